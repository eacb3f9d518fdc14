/*
 * Grades log messages; the console sink prefixes levels other than Info.
 */
namespace Glowstep.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
