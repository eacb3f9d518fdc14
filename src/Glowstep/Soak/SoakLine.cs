using Glowstep.Engine.Diagnostics;

namespace Glowstep.Soak;

/// <summary>A warning or error line logged during a soak, with the round and the place of the game it came from.</summary>
public sealed record SoakLine(int Round, string Place, LogLevel Level, string Message)
{
    public override string ToString() => $"round {Round}, {Place}: [{Level}] {Message}";
}
