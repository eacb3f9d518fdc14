namespace Glowstep.Engine.Skeletal;

/// <summary>Which attachment one slot shows; before the first key the slot keeps its setup attachment.</summary>
internal sealed class SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names) : Timeline
{
    public override float LastTime => times[^1];

    public override void Apply(Skeleton skeleton, float time)
    {
        if (time < times[0])
        {
            return;
        }

        var key = times.Length - 1;
        while (times[key] > time)
        {
            key--;
        }

        skeleton.SlotArray[slotIndex].ShowAttachment(names[key]);
    }
}
