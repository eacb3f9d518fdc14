/*
 * Tests the tween methods on Transform and the general To method that they can be compared with.
 * The constructor places a child under an offset parent, so world and local values differ and a
 * tween that writes the wrong one is caught. Each test starts a tween, lets rig.Run advance time
 * by some seconds and compares the result. Tests that stop midway set a linear ease so the halfway
 * value is simple to work out; at the end the ease makes no difference.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private readonly TweenRig rig = new();
    private readonly Transform parent;
    private readonly Transform child;

    public TransformTweenTests()
    {
        parent = rig.NewObject("parent");
        parent.Position = new Vector3(10f, 20f, 1f);
        child = rig.World.CreateObject("child", parent).Transform;
        // The parent has no rotation or scale yet, so the child's world position is the plain sum
        // (11, 22, 4).
        child.LocalPosition = new Vector3(1f, 2f, 3f);
    }

    [Fact]
    public void MoveTweensTheWorldPositionAndLocalMoveTheLocalOne()
    {
        child.TweenMove(new Vector3(30f, 40f, 5f), 1f);
        rig.Run(1f);
        Assert.Equal(new Vector3(30f, 40f, 5f), child.Position);
        // World target minus parent position: (30 - 10, 40 - 20, 5 - 1).
        Assert.Equal(new Vector3(20f, 20f, 4f), child.LocalPosition);

        child.TweenLocalMove(new Vector3(-1f, -2f, 0f), 1f);
        rig.Run(1f);
        Assert.Equal(new Vector3(-1f, -2f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(9f, 18f, 1f), child.Position);
    }

    /// <summary>
    /// The axes that are not tweened keep their starting values: 11, 22, 4 in world space or 1, 2,
    /// 3 in local space.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 7f, 22f, 4f)]
    [InlineData(false, 1, 11f, 7f, 4f)]
    [InlineData(false, 2, 11f, 22f, 7f)]
    [InlineData(true, 0, 7f, 2f, 3f)]
    [InlineData(true, 1, 1f, 7f, 3f)]
    [InlineData(true, 2, 1f, 2f, 7f)]
    public void OneAxisMovesLeaveTheOtherAxesAlone(bool local, int axis, float x, float y, float z)
    {
        var handle = (local, axis) switch
        {
            (false, 0) => child.TweenMoveX(7f, 1f),
            (false, 1) => child.TweenMoveY(7f, 1f),
            (false, 2) => child.TweenMoveZ(7f, 1f),
            (true, 0) => child.TweenLocalMoveX(7f, 1f),
            (true, 1) => child.TweenLocalMoveY(7f, 1f),
            _ => child.TweenLocalMoveZ(7f, 1f),
        };

        rig.Run(1f);

        Assert.Equal(new Vector3(x, y, z), local ? child.LocalPosition : child.Position);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void OneAxisMoveKeepsWhatOtherCodeDoesToTheOtherAxes()
    {
        var t = rig.NewObject();
        t.TweenMoveX(4f, 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        // Y is changed halfway through the move. A tween that wrote back a whole stored position
        // would undo this on its next update.
        t.Position = new Vector3(t.Position.X, 9f, 0f);
        rig.Run(0.5f);

        Assert.Equal(new Vector3(4f, 9f, 0f), t.Position);
    }

    [Fact]
    public void ScaleTweensTheLocalScaleUniformlyOrPerAxis()
    {
        child.TweenScale(2f, 1f);
        rig.Run(1f);
        Assert.Equal(new Vector3(2f), child.LocalScale);

        child.TweenScale(new Vector3(1f, 3f, 1f), 0.5f).SetEase(Ease.Linear);
        rig.Run(0.25f);
        // Halfway from (2, 2, 2) to (1, 3, 1): the second tween starts from the scale the first
        // one left behind.
        Assert.Equal(new Vector3(1.5f, 2.5f, 1.5f), child.LocalScale);
    }

    [Fact]
    public void RotateTweensTheWorldAngleAndLocalRotateTheLocalOne()
    {
        parent.LocalRotation = 30f;
        child.TweenRotate(90f, 1f);
        rig.Run(1f);
        Assert.Equal(90f, child.Rotation, 4);
        // The parent contributes 30 of the 90 degrees, leaving 60 for the child.
        Assert.Equal(60f, child.LocalRotation, 4);

        child.TweenLocalRotate(-360f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        // The angle goes the whole way from 60 to -360 without taking a shorter turn: 60 - 420 / 2
        // = -150.
        Assert.Equal(-150f, child.LocalRotation, 4);
    }

    [Fact]
    public void GenericTweensDriveAnyValueOfAnyTarget()
    {
        var lamp = rig.NewObject().GameObject.AddComponent<Lamp>();
        var gauge = new Gauge();
        var point = Vector3.Zero;
        // The target is handed to both delegates, so they can be static and capture nothing.
        // Passing it also lets IsTweening find the tween by its object.
        rig.Tweens.To(lamp, static l => ((Lamp)l).Brightness, static (l, v) => ((Lamp)l).Brightness = v, 0.5f, 1f);
        // With no target, the delegates capture what they read and write, which works for a plain
        // object or, as in the next call, a local variable.
        rig.Tweens.To(null, () => gauge.Value, v => gauge.Value = v, 3f, 1f);
        rig.Tweens.To(null, () => point, v => point = v, new Vector3(1f, 2f, 3f), 1f);
        rig.Tweens.To(child, static c => ((Transform)c).LocalScale, static (c, v) => ((Transform)c).LocalScale = v, new Vector3(4f), 1f);

        Assert.True(rig.Tweens.IsTweening(lamp));
        rig.Run(1f);

        Assert.Equal(0.5f, lamp.Brightness);
        Assert.Equal(3f, gauge.Value);
        Assert.Equal(new Vector3(1f, 2f, 3f), point);
        Assert.Equal(new Vector3(4f), child.LocalScale);
        Assert.False(rig.Tweens.IsTweening(lamp));
    }
}
