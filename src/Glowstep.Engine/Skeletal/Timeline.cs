namespace Glowstep.Engine.Skeletal;

/// <summary>One animated property of one bone or slot.</summary>
internal abstract class Timeline
{
    /// <summary>Seconds of the last key.</summary>
    public abstract float LastTime { get; }

    /// <summary>Sets the property on <paramref name="skeleton"/> to its value at <paramref name="time"/>.</summary>
    public abstract void Apply(Skeleton skeleton, float time);
}
