/*
 * Checks that a pointer trigger runs its configured calls on press and release. The calls go by
 * method name to a separate target object, which notes them in order. A release belongs to the
 * object that was pressed, wherever the pointer has moved since.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class PointerTriggerTests
{
    private static readonly Vector2 Centre = UiRig.Centre;
    private readonly UiRig rig = new();

    private (PointerTrigger Trigger, ClickTarget Target) MakeArea()
    {
        // The image is fully transparent, so nothing is drawn, yet it still has to take the
        // pointer.
        var area = rig.Image("area", Vector2.Zero, new Vector2(100, 100), Color.White.WithAlpha(0f));
        var trigger = area.GameObject.AddComponent<PointerTrigger>();
        var target = rig.World.CreateObject("target").AddComponent<ClickTarget>();
        trigger.pointerDown = [new ClickCall { target = target.GameObject, method = "Say", argument = "down" }];
        trigger.pointerUp = [new ClickCall { target = target.GameObject, method = "Say", argument = "up" }];
        return (trigger, target);
    }

    [Fact]
    public void A_press_runs_the_down_calls_and_its_release_the_up_calls_even_off_the_area()
    {
        var (_, target) = MakeArea();

        rig.Host.PointerDown(Centre);
        Assert.Equal(["say down"], target.calls);
        // This lands at x 350, outside the area's 150..250 but still on the screen.
        rig.Host.PointerMove(Centre + new Vector2(150, 0));
        Assert.Equal(["say down"], target.calls);
        rig.Host.PointerUp();

        Assert.Equal(["say down", "say up"], target.calls);
    }

    [Fact]
    public void A_press_elsewhere_runs_nothing()
    {
        var (_, target) = MakeArea();

        rig.Host.Tap(Centre + new Vector2(0, 200));

        Assert.Empty(target.calls);
    }
}
