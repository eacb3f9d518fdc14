namespace Glowstep.Engine.Skeletal;

/// <summary>A named moment of an animation with optional values; handed to the event notification when it passes.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(float time, string name, int intValue, float floatValue, string? stringValue)
    {
        Time = time;
        Name = name;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }

    public string Name { get; }

    /// <summary>0 unless authored.</summary>
    public int IntValue { get; }

    /// <summary>0 unless authored.</summary>
    public float FloatValue { get; }

    /// <summary>Null unless authored.</summary>
    public string? StringValue { get; }

    public override string ToString() => $"{Name} at {Time}";
}
