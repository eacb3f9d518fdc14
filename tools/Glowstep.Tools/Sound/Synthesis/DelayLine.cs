namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>A fixed-length ring of past samples.</summary>
public sealed class DelayLine
{
    private readonly double[] ring;
    private int position;

    public DelayLine(int length) => ring = new double[length];

    /// <summary>The sample pushed <c>length</c> pushes ago.</summary>
    public double Oldest => ring[position];

    public void Push(double value)
    {
        ring[position] = value;
        position = (position + 1) % ring.Length;
    }
}
