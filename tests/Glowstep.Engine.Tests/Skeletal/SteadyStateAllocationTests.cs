/*
 * Shows that a warmed-up figure can animate, follow an eye target, raise events and write its
 * quads without allocating managed memory.
 */
using Glowstep.Engine.Skeletal;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Skeletal;

[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void Animating_tracking_eyes_notifying_and_writing_quads_allocate_nothing_once_warm()
    {
        var figure = Figure.Create();
        var notifications = 0;
        figure.State.Completed += _ => notifications++;
        figure.State.EventFired += (_, _) => notifications++;
        figure.ShowSkin(Figure.Data.ComposeSkin("default", ["hair/1", "shirt/1"]));
        figure.State.SetAnimation(0, "wave", true);
        figure.State.SetAnimation(1, "blink", true);
        figure.Skeleton.Eyes!.SetTarget(new System.Numerics.Vector2(3f, 1f));
        var quads = new RegionQuad[Figure.Data.Slots.Count];
        // These 300 frames, five seconds of animation, let first-use allocations happen before
        // measuring starts.
        Frames(figure, quads, 300);
        var counted = notifications;

        // The counter covers this thread only, so work on other threads cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(figure, quads, 300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Callbacks must also have fired during the measured frames, or the zero would say nothing
        // about notifying.
        Assert.True(notifications > counted);
    }

    private static void Frames(AnimatedSkeleton figure, RegionQuad[] quads, int count)
    {
        for (var i = 0; i < count; i++)
        {
            figure.Update(1f / 60f);
            figure.Skeleton.WriteRegionQuads(quads);
        }
    }
}
