namespace Glowstep.Bench;

/// <summary>The frame times of a bench (median, spread, mean) and its bytes per frame, on average and at most.</summary>
public readonly record struct FrameFigures(string Name, Spread Milliseconds, double BytesPerFrame, long MostBytesInAFrame)
{
    /// <summary>The budget figure: the median, which one slow frame (a collection elsewhere, the scheduler) does not move.</summary>
    public double MedianMilliseconds => Milliseconds.Median;

    public override string ToString() =>
        $"{Name}: {Milliseconds.Describe("0.000", "ms")}, mean {Milliseconds.Mean:0.000} ms; {BytesPerFrame:0.#} bytes/frame (most in a frame {MostBytesInAFrame})";
}
