/*
 * Checks that a tween dies quietly with its target, whether that is a game object, a transform or
 * a component. Targets are destroyed between frames, inside a callback, or just before a
 * completing kill. In each case the tween must make no further writes or calls, and destruction
 * must not count as an error.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class TweenTargetDestroyedTests
{
    private readonly TweenRig rig = new();

    /// <summary>
    /// The first value picks what the tween is bound to, the second what is destroyed. A component
    /// target must be noticed both when it goes alone and when its object takes it along.
    /// </summary>
    [Theory]
    [InlineData("object", "object")]
    [InlineData("transform", "object")]
    [InlineData("component", "object")]
    [InlineData("component", "component")]
    public void ATweenOfADestroyedTargetIsKilledSilently(string target, string destroyed)
    {
        var obj = rig.World.CreateObject("lamp");
        var lamp = obj.AddComponent<Lamp>();
        var calls = new List<string>();
        var handle = Make(target, obj, lamp).OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete"));
        rig.Run(0.25f);

        if (destroyed == "component")
        {
            Component.Destroy(lamp);
        }
        else
        {
            Component.Destroy(obj);
        }

        rig.Run(0.25f);
        // Calls up to the end of the frame following the destruction are not judged; from here on
        // there must be none.
        calls.Clear();
        rig.Run(2f);

        Assert.Empty(calls);
        Assert.False(handle.IsActive);
        Assert.Equal(0, rig.Tweens.Count);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void DestroyingTheTargetInsideOnUpdateOfTheLastFrameSkipsOnComplete()
    {
        var obj = rig.World.CreateObject("lamp");
        var completed = false;
        // The duration is a single frame, so this update is also the last one and completion would
        // follow within the same step.
        obj.Transform.TweenMoveX(5f, 0.25f).OnUpdate(() => rig.World.DestroyImmediate(obj)).OnComplete(() => completed = true);

        rig.Run(0.25f);

        Assert.False(completed);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void DestroyingTheTargetInsideOnStartWritesNothingMore()
    {
        var obj = rig.World.CreateObject("lamp");
        var updates = 0;
        obj.Transform.TweenMoveX(5f, 1f).OnStart(() => rig.World.DestroyImmediate(obj)).OnUpdate(() => updates++);

        rig.Run(0.25f);

        // OnStart runs before the first write, so a target destroyed there still holds its
        // original position.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void CompletingATweenOfADestroyedTargetWritesNothingAndCallsNothing()
    {
        var obj = rig.World.CreateObject("lamp");
        var lamp = obj.AddComponent<Lamp>();
        var completed = false;
        rig.Tweens.To(lamp, static l => ((Lamp)l).Brightness, static (l, v) => ((Lamp)l).Brightness = v, 1f, 1f).OnComplete(() => completed = true);
        rig.World.DestroyImmediate(obj);

        // No frame has run since the destruction, so the tween is still found and counted, yet
        // completing it must not touch the lamp.
        Assert.Equal(1, rig.Tweens.Kill(lamp, complete: true));

        Assert.Equal(0f, lamp.Brightness);
        Assert.False(completed);
    }

    /// <summary>
    /// Builds a one-second tween bound to the named kind of target; any name other than "object" or
    /// "transform" gives the lamp tween.
    /// </summary>
    private TweenHandle Make(string target, GameObject obj, Lamp lamp) => target switch
    {
        "object" => rig.Tweens.To(obj, () => obj.Transform.LocalRotation, r => obj.Transform.LocalRotation = r, 90f, 1f),
        "transform" => obj.Transform.TweenMove(new(3f, 4f, 0f), 1f),
        _ => rig.Tweens.To(lamp, static l => ((Lamp)l).Brightness, static (l, v) => ((Lamp)l).Brightness = v, 1f, 1f),
    };
}
