namespace Glowstep.Engine.Skeletal;

/// <summary>The colour of one slot; it replaces the setup colour while the animation plays.</summary>
internal sealed class SlotColorTimeline(int slotIndex, KeyedValues keys) : Timeline
{
    public override float LastTime => keys.LastTime;

    public override void Apply(Skeleton skeleton, float time)
    {
        var (key, amount) = keys.Locate(time);
        skeleton.SlotArray[slotIndex].Color = new SkeletonColor(
            keys.Value(key, 0, amount),
            keys.Value(key, 1, amount),
            keys.Value(key, 2, amount),
            keys.Value(key, 3, amount));
    }
}
