namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// A plucked string by the Karplus-Strong method: a burst of seeded noise circulates through a delay one period
/// long and an averaging filter, which leaves a harp- or guitar-like tone that darkens as it dies.
/// </summary>
public static class PluckedString
{
    /// <param name="brightness">0 to 1: how much treble the pluck starts with.</param>
    /// <param name="sustain">Loss per trip round the string, just under 1; closer to 1 rings longer.</param>
    public static Signal Render(double hz, double seconds, uint seed, double brightness = 0.6, double sustain = 0.996)
    {
        var count = Signal.SamplesIn(seconds);
        var period = Signal.SampleRate / hz - 0.5;
        var ringLength = (int)Math.Ceiling(period) + 2;
        var ring = new double[ringLength];
        var noise = new Noise(seed);
        var soft = 0.0;
        for (var i = 0; i < ringLength; i++)
        {
            soft += brightness * (noise.NextSigned() - soft);
            ring[i] = soft;
        }

        var samples = new double[count];
        var write = 0;
        var whole = (int)Math.Floor(period);
        var fraction = period - whole;
        for (var i = 0; i < count; i++)
        {
            var a = ring[Wrap(write - whole, ringLength)];
            var b = ring[Wrap(write - whole - 1, ringLength)];
            var c = ring[Wrap(write - whole - 2, ringLength)];
            var delayed = a + fraction * (b - a);
            var next = b + fraction * (c - b);
            var value = i < ringLength ? ring[write] : sustain * 0.5 * (delayed + next);
            ring[write] = value;
            samples[i] = value;
            write = (write + 1) % ringLength;
        }

        return Signal.Of(samples).Process(Fade(count));
    }

    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    private static Func<int, double, double> Fade(int count)
    {
        var fadeLength = Math.Min(count, Signal.SamplesIn(0.02));
        return (i, x) => i < count - fadeLength ? x : x * (count - i) / (double)fadeLength;
    }
}
