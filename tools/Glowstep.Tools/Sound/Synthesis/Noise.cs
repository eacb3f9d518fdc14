namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>A seeded xorshift generator: the only source of randomness, so every sound is reproducible.</summary>
public sealed class Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216.0;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => 2 * Next() - 1;

    public double Range(double low, double high) => low + (high - low) * Next();
}
