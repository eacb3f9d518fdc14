/*
 * A plain enum without Flags, so joined names like "CALM, ANGRY" are refused.
 */
namespace Glowstep.Engine.Tests.Content.Fixtures;

public enum Mood
{
    CALM,
    ANGRY,
    SLEEPY,
}
