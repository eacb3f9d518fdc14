using Glowstep.Engine.Raylib;

namespace Glowstep.Bench;

/// <summary>The frame times of a bench (median, spread, mean) and its bytes per frame, on average and at most.</summary>
public readonly record struct FrameFigures(string Name, Spread Milliseconds, double BytesPerFrame, long MostBytesInAFrame)
{
    /// <summary>The budget figure: the median, which one slow frame (a collection elsewhere, the scheduler) does not move.</summary>
    public double MedianMilliseconds => Milliseconds.Median;

    /// <summary>Null when a window can be opened; otherwise says why the bench named <paramref name="bench"/> is skipped and gives its empty figures.</summary>
    public static FrameFigures? SkippedWithoutDisplay(string bench)
    {
        if (DisplayCheck.MissingReason() is not { } reason)
        {
            return null;
        }

        Console.WriteLine($"{bench}: skipped ({reason}); run it under xvfb-run");
        return new FrameFigures(bench, Spread.Of([double.NaN]), double.NaN, 0);
    }

    public override string ToString() =>
        $"{Name}: {Milliseconds.Describe("0.000", "ms")}, mean {Milliseconds.Mean:0.000} ms; {BytesPerFrame:0.#} bytes/frame (most in a frame {MostBytesInAFrame})";
}
