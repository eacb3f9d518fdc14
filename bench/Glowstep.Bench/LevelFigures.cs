using Glowstep.Game.DevTools;

namespace Glowstep.Bench;

/// <summary>
/// One level played through: the bytes of its frames by kind, the steady frames that allocated (worst first),
/// the collections in play and in its load frames, and what other threads allocated meanwhile.
/// </summary>
public sealed record LevelFigures(
    string Level,
    string Path,
    AutoPlayOutcome Outcome,
    int Frames,
    IReadOnlyDictionary<FrameKind, Spread> Bytes,
    int AllocatingSteadyFrames,
    IReadOnlyList<string> WorstSteadyFrames,
    int PlayCollections,
    int LoadCollections,
    long OtherThreadsBytes,
    bool SteadyMustBeEmpty)
{
    /// <summary>Finished with no collection outside the load frames, and (when asked) no steady frame that allocated.</summary>
    public bool MeetsBudget => Outcome == AutoPlayOutcome.Finished && PlayCollections == 0 && (!SteadyMustBeEmpty || AllocatingSteadyFrames == 0);

    public override string ToString()
    {
        var lines = new List<string>
        {
            $"level {Level} \"{Path}\": {Outcome}, {Frames} frames; {PlayCollections} collections in play, {LoadCollections} in load frames; other threads {OtherThreadsBytes} B",
            Line(FrameKind.Steady, "steady frames") + $", {AllocatingSteadyFrames} allocating",
            Line(FrameKind.Event, "event frames"),
            Line(FrameKind.Read, "read frames"),
            Line(FrameKind.StepStart, "step starts"),
            Line(FrameKind.Load, "load frames"),
        };
        lines.AddRange(WorstSteadyFrames.Select(f => "    steady " + f));
        var budget = SteadyMustBeEmpty ? "0 collections in play, 0 B in steady frames" : "0 collections in play";
        lines.Add(MeetsBudget ? $"  budget met ({budget})" : $"  BUDGET MISSED ({budget})");
        return string.Join(Environment.NewLine, lines);
    }

    private string Line(FrameKind kind, string name)
    {
        var spread = Bytes[kind];
        return $"  {spread.Count,5} {name}: {Kilobytes(spread.Total)} in all, {spread.Describe("0", "B")}";
    }

    private static string Kilobytes(double bytes) => bytes < 1024 ? $"{bytes:0} B" : $"{bytes / 1024:0.0} KB";
}
