/*
 * A flags enum with one bit per member: SIGHT and TOUCH together make 5.
 */
namespace Glowstep.Engine.Tests.Content.Fixtures;

[Flags]
public enum Senses
{
    NONE = 0,
    SIGHT = 1,
    SOUND = 2,
    TOUCH = 4,
}
