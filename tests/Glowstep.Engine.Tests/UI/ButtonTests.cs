/*
 * Drives a button with simulated pointer input and checks its state, its look, its clicks and the
 * calls bound to it in content. MakeButton puts an image with a Button at the centre of the rig,
 * and the host's pointer methods press, move and release there. Clicks reach listeners added in
 * code through onClick and ClickCall entries that name a method on a target object. Tests that
 * call Press directly leave the pointer out and look only at those handlers and the log lines they
 * cause.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class ButtonTests
{
    private static readonly Vector2 Centre = UiRig.Centre;
    private readonly UiRig rig = new();

    private EventSystem Events => EventSystem.Of(rig.World);

    /// <summary>
    /// The button is 200 by 80 around Centre, so it reaches 100 to each side and 40 up and down.
    /// The offsets in the tests rely on this: 20 across or 30 along the other axis stays on it,
    /// while 300 across or 200 along the other axis is off it.
    /// </summary>
    private (Button Button, Image Image) MakeButton(Transform? parent = null)
    {
        var image = rig.Image("button", Vector2.Zero, new Vector2(200, 80), Color.White, parent);
        return (image.GameObject.AddComponent<Button>(), image);
    }

    [Fact]
    public void A_button_looks_pressed_while_the_pointer_that_pressed_it_is_down_over_it()
    {
        var (button, image) = MakeButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        rig.Host.PointerDown(Centre);
        Assert.Equal(button.colors.pressedColor, image.Tint);
        Assert.Equal(SelectionState.Pressed, button.State);

        rig.Host.PointerMove(Centre + new Vector2(300, 0));
        Assert.Equal(button.colors.normalColor, image.Tint);
        // Coming back while still held restores the pressed look, and the release then clicks.
        // Leaving alone does not cancel the press.
        rig.Host.PointerMove(Centre + new Vector2(20, 0));
        Assert.Equal(button.colors.pressedColor, image.Tint);

        rig.Host.PointerUp();
        Assert.Equal(button.colors.normalColor, image.Tint);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_whose_press_and_release_arrive_between_two_frames_clicks_the_button()
    {
        var (button, _) = MakeButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        rig.Host.ClickBetweenFrames(Centre);
        // At this point only the press has taken effect. The release is handled in the next frame,
        // and the frame after that must not click again.
        Assert.Equal((SelectionState.Pressed, 0), (button.State, clicks));
        rig.Frame();

        Assert.Equal(1, clicks);
        rig.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_makes_the_button_the_selected_element_before_its_handlers_run()
    {
        var (button, _) = MakeButton();
        GameObject? selectedDuringClick = null;
        var order = new List<string>();
        var target = rig.World.CreateObject("target").AddComponent<ClickTarget>();
        button.calls = [new ClickCall { target = target.GameObject, method = "Ping" }];
        button.onClick.AddListener(() =>
        {
            // Read inside the listener, because the selection must already be in place when
            // handlers run, not merely after the tap.
            selectedDuringClick = Events.CurrentSelected;
            order.Add("code");
        });

        rig.Host.Tap(Centre);

        Assert.Same(button.GameObject, selectedDuringClick);
        Assert.Equal(["ping"], target.calls);
        Assert.Equal(["code"], order);
    }

    /// <summary>
    /// Each case presses three times in all, so Count reaches 3 and CountBy with "4" reaches 12.
    /// Only the third press is measured, after two that may look up the method and log.
    /// </summary>
    [Theory]
    [InlineData("Count", null, 3)]
    [InlineData("CountBy", "4", 12)]
    [InlineData("Missing", null, 0)]
    public void A_press_of_a_content_bound_button_after_the_first_allocates_nothing(string method, string? argument, int counted)
    {
        var (button, _) = MakeButton();
        var target = rig.World.CreateObject("target").AddComponent<ClickTarget>();
        button.calls = [new ClickCall { target = target.GameObject, method = method, argument = argument }];
        button.Press();
        button.Press();

        var before = GC.GetAllocatedBytesForCurrentThread();
        button.Press();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(counted, target.count);
        // Three presses of the missing method leave a single line in the log, which is also why
        // the measured press has no message to build.
        Assert.Equal(method == "Missing" ? 1 : 0, rig.Lines.Count(l => l.Contains("has a public method Missing()", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_disabled_button_shows_it_and_ignores_the_pointer()
    {
        var (button, image) = MakeButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Interactable = false;

        Assert.Equal(button.colors.disabledColor, image.Tint);
        rig.Host.PointerDown(Centre);
        Assert.Equal(button.colors.disabledColor, image.Tint);
        rig.Host.PointerUp();
        // A press made from code is ignored too, not just one made by the pointer.
        button.Press();
        Assert.Equal(0, clicks);
        Assert.Null(Events.CurrentSelected);

        button.Interactable = true;
        // The normal colour is back as soon as the button is enabled, with no frame stepped in
        // between.
        Assert.Equal(button.colors.normalColor, image.Tint);
        rig.Host.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_in_a_scroll_view_cancels_its_click()
    {
        var view = rig.Element("view", null, Vector2.Zero, new Vector2(300, 300));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        // Content three times as tall as the view gives the drag something to scroll.
        var content = rig.Element("content", view.Transform, Vector2.Zero, new Vector2(300, 900));
        scroll.content = (RectTransform)content.Transform;
        var (button, image) = MakeButton(content.Transform);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        rig.Host.PointerDown(Centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        // A move of 30 is still within the button's half height of 40, so it is the start of the
        // drag that ends the pressed look, not leaving the button.
        rig.Host.PointerMove(Centre + new Vector2(0, 30));
        Assert.Equal(button.colors.normalColor, image.Tint);
        // Returning to the start does not bring the click back, unlike a button outside a scroll
        // view that the pointer leaves and re-enters.
        rig.Host.PointerMove(Centre);
        rig.Host.PointerUp();

        Assert.Equal(0, clicks);
        Assert.Null(Events.CurrentSelected);
    }

    [Fact]
    public void Releasing_off_the_button_cancels_the_click()
    {
        var (button, _) = MakeButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        rig.Host.PointerDown(Centre);
        // 200 is well past the button's edge, and the pointer is still out there when it is
        // released.
        rig.Host.PointerMove(Centre + new Vector2(0, 200));
        rig.Host.PointerUp();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_sprite_swap_shows_the_state_sprites_and_gives_the_own_one_back()
    {
        var (button, image) = MakeButton();
        // Two sprites over one texture are still separate instances, so Assert.Same can tell which
        // of them is shown.
        var own = Sprite.FromTexture(rig.White);
        var pressed = Sprite.FromTexture(rig.White);
        image.sprite = own;
        button.transition = SelectionTransition.SpriteSwap;
        button.spriteState.pressedSprite = pressed;

        rig.Host.PointerDown(Centre);
        Assert.Same(pressed, image.sprite);
        rig.Host.PointerUp();
        Assert.Same(own, image.sprite);
        // In sprite swap mode the tint is left alone.
        Assert.Equal(Color.White, image.Tint);
    }

    /// <summary>
    /// Of the eight entries, three reach their method on each press and Fail throws. The other four
    /// reach nothing: "three" is not a number, StopAllRoutines and SetParent are not open to
    /// content, and the last entry has no target.
    /// </summary>
    [Fact]
    public void Calls_bound_in_content_reach_public_methods_with_their_argument_and_nothing_else()
    {
        var (button, _) = MakeButton();
        var target = rig.World.CreateObject("target").AddComponent<ClickTarget>();
        button.calls =
        [
            new ClickCall { target = target.GameObject, method = "Add", argument = "3" },
            new ClickCall { target = target.GameObject, method = "Say", argument = "hi" },
            new ClickCall { target = target.GameObject, method = "Add", argument = "three" },
            new ClickCall { target = target.GameObject, method = "StopAllRoutines" },
            new ClickCall { target = target.GameObject, method = "SetParent" },
            new ClickCall { target = target.GameObject, method = "Fail" },
            new ClickCall { target = target.GameObject, method = "Ping" },
            new ClickCall { method = "Ping" },
        ];

        button.Press();
        button.Press();

        // Ping comes after Fail in the list, so its presence shows that an exception does not stop
        // the entries behind it.
        Assert.Equal(["add 3", "say hi", "ping", "add 3", "say hi", "ping"], target.calls);
        // Four warnings over two presses, not eight: a bad binding is not reported again on the
        // second press. The exception from Fail is logged each time, hence two lines below.
        Assert.Equal(4, rig.Lines.Count(l => l.StartsWith("Warning", StringComparison.Ordinal)));
        Assert.Equal(2, rig.Lines.Count(l => l.Contains("broken on purpose")));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_still_runs()
    {
        var (button, _) = MakeButton();
        var ran = false;
        button.onClick.AddListener(() => throw new InvalidOperationException("oops"));
        // Added after the throwing listener, so it runs only if the exception is caught for each
        // handler separately.
        button.onClick.AddListener(() => ran = true);

        button.Press();

        Assert.True(ran);
        Assert.Contains(rig.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("oops"));
    }
}
