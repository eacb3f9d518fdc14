using Glowstep.Engine.Diagnostics;

namespace Glowstep.Tools.Checking;

/// <summary>A warning or error that the engine wrote while the content loaded.</summary>
public sealed record LogLine(LogLevel Level, string Message);
