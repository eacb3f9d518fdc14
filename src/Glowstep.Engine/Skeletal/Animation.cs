namespace Glowstep.Engine.Skeletal;

/// <summary>A named set of timelines and events over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly Timeline[] timelines;

    internal Animation(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        EventKeys = events;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Ordered by time; events at the same time keep their authored order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => EventKeys;

    /// <summary>Sets every property this animation drives to its value at <paramref name="time"/>; others are left as they are.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var timeline in timelines)
        {
            timeline.Apply(skeleton, time);
        }
    }

    public override string ToString() => Name;

    internal SkeletonEvent[] EventKeys { get; }
}
