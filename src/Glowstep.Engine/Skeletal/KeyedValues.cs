namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Keys of a numeric timeline: increasing times, <see cref="Stride"/> values per key, and the curve that
/// leads from each key to the next.
/// </summary>
internal sealed class KeyedValues
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly Curve[] curves;

    public KeyedValues(float[] times, float[] values, Curve[] curves)
    {
        this.times = times;
        this.values = values;
        this.curves = curves;
        Stride = values.Length / times.Length;
    }

    public int Stride { get; }

    public float LastTime => times[^1];

    /// <summary>The key at or before <paramref name="time"/> and how far the value has moved towards the next key.</summary>
    public (int Key, float Amount) Locate(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return (0, 0f);
        }

        if (time >= times[last])
        {
            return (last, 0f);
        }

        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var progress = (time - times[low]) / (times[low + 1] - times[low]);
        return (low, curves[low].Map(progress));
    }

    public float Value(int key, int channel, float amount)
    {
        var from = values[(key * Stride) + channel];
        if (amount == 0f)
        {
            return from;
        }

        var to = values[((key + 1) * Stride) + channel];
        return from + ((to - from) * amount);
    }
}
