/*
 * Checks the tutorial panel: its spotlights and dimming, the holes that follow targets, and the
 * hand that shows a gesture. The constructor builds a small panel in code on a headless host, and
 * the tests call the panel's methods on it, stepping the host where movement matters. The hand's
 * life runs from SetHandTut through DisableHand and ActiveHandAgain to DisableMaskSprite, with the
 * activeHandAgain flag telling whether it may return when the finger lifts. The last test loads
 * the real prefab instead, to check that it is built the way the code expects.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Level;

public sealed class TutPanelTests
{
    /// <summary>
    /// The hand has its own depth, unlike the points it visits at 5 and 7, so a move that copied z
    /// from a point would be noticed.
    /// </summary>
    private const float HandZ = -1f;

    private readonly HeadlessHost host;
    private readonly List<string> problems = [];
    private readonly TutPanel panel;
    private readonly GameObject origin;
    private readonly GameObject target;

    public TutPanelTests()
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            // Keeps whatever is logged above or beside Info, so a test can demand one certain
            // message or none.
            if (level != LogLevel.Info)
            {
                problems.Add(message);
            }
        });
        // Frames last 0.05 s, so 20 of them make one second; the movement test counts on this.
        host = new HeadlessHost(frameSeconds: 0.05f, log: log);
        World.Resources.RootFolder = Path.Combine(RepositoryFolders.Root, "content", "Resources");
        World.Resources.Types.Register(typeof(TutPanel).Assembly);

        var root = World.CreateObject("TutPanel");
        panel = root.AddComponent<TutPanel>();
        panel.bg = World.CreateObject("Dim", root.Transform);
        panel.bg.SetActive(false);
        // The first spotlight has no holes and the second has three, one more than the hole test
        // has targets.
        panel.maskSprite = [Spotlight("Circle", 0, root), Spotlight("Group", 3, root)];
        var hand = World.CreateObject("Hand", root.Transform);
        hand.Transform.Position = new Vector3(0f, 0f, HandZ);
        panel.handTut = hand.AddComponent<SkeletonAnimation>();
        panel.handTut.skeletonData = World.Resources.Load<SkeletonData>("Skeleton/hand");
        hand.SetActive(false);
        // The panel starts switched off, so the tests can see whether a call shows it.
        root.SetActive(false);

        origin = Point("Origin", new Vector3(-1f, -2f, 5f));
        target = Point("Target", new Vector3(3f, 2f, 7f));
        host.Step();
    }

    private World World => host.World;

    private Transform Hand => panel.handTut!.Transform;

    [Fact]
    public void A_spotlight_dims_the_screen_and_sits_on_the_point()
    {
        panel.SetMaskSprite(0, new Vector2(1.5f, -2f));

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.bg!.ActiveSelf);
        Assert.True(panel.maskSprite[0].ActiveSelf);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), panel.maskSprite[0].Transform.Position);
        Assert.Equal(0, panel.indexMask);
    }

    [Fact]
    public void The_peel_spotlight_leaves_the_dimming_and_the_hand_off()
    {
        // The hand is shown first, so that finding it hidden afterwards is the work of
        // TutForMaskCurl and not the starting state.
        panel.SetHandTut(true, origin, target, false, "hand1");

        panel.TutForMaskCurl(0, new Vector2(2f, 1f));

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(panel.bg!.ActiveSelf);
        Assert.False(panel.handTut!.GameObject.ActiveSelf);
        Assert.False(panel.activeHandAgain);
        Assert.Equal(new Vector3(2f, 1f, 0f), panel.maskSprite[0].Transform.Position);
    }

    [Fact]
    public void A_missing_spotlight_is_logged_and_shows_nothing()
    {
        // Index 5 lies beyond the two spotlights; the panel must stay hidden and log one message
        // instead of throwing.
        panel.SetMaskSprite(5, Vector2.Zero);

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Single(problems, p => p.Contains("no spotlight 5"));
    }

    [Fact]
    public void Child_holes_follow_their_targets_and_show_exactly_when_they_do()
    {
        var shown = Point("Shown", new Vector3(1f, 1f, 3f));
        var hidden = Point("Hidden", new Vector3(-1f, 0.5f, 3f));
        hidden.SetActive(false);
        // SetChildTut takes no spotlight index and works on the one chosen here, so this call must
        // come first.
        panel.SetMaskSprite(1, Vector2.Zero);

        panel.SetChildTut([shown, hidden]);

        var holes = panel.maskSprite[1].Transform.Children;
        // The hole of the hidden target is off but still moved into place, as the position checks
        // show; the third hole has no target and stays off.
        Assert.Equal((true, false, false), (holes[0].GameObject.ActiveSelf, holes[1].GameObject.ActiveSelf, holes[2].GameObject.ActiveSelf));
        Assert.Equal(new Vector2(1f, 1f), Flat(holes[0].Position));
        Assert.Equal(new Vector2(-1f, 0.5f), Flat(holes[1].Position));

        hidden.SetActive(true);
        // The holes are brought up to date by calling again after a target's visibility has
        // changed.
        panel.SetChildTut([shown, hidden]);
        Assert.True(holes[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hand_moves_from_the_origin_to_the_target_in_one_second_over_and_over()
    {
        panel.SetHandTut(true, origin, target, false, "hand1");

        Assert.True(panel.activeHandAgain);
        Assert.True(panel.handTut!.GameObject.ActiveSelf);
        Assert.Equal("hand1", panel.handTut.AnimationState!.GetCurrent(0)!.Name);
        Assert.Equal(new Vector3(-1f, -2f, HandZ), Hand.Position);

        var restarts = 0;
        var farthest = 0f;
        var previous = Hand.Position.X;
        // 50 frames of 0.05 s make 2.5 s: two full moves of 1 s, hence two restarts, and half of a
        // third.
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            var x = Hand.Position.X;
            farthest = MathF.Max(farthest, x);
            // One move covers 4 units in x, from -1 to 3, so a drop of more than 1 within a frame
            // marks a jump back to the origin.
            restarts += x < previous - 1f ? 1 : 0;
            previous = x;
            Assert.Equal(HandZ, Hand.Position.Z);
        }

        Assert.Equal(2, restarts);
        Assert.InRange(farthest, 2.95f, 3f);
    }

    [Fact]
    public void A_draw_hint_puts_the_hand_on_the_target_to_stay()
    {
        panel.SetHandTut(true, origin, target, true, "hand1");
        // Half a second in, a moving hand would be between the points; this one must be exactly on
        // the target, at its own depth.
        host.RunFor(0.5f);

        Assert.Equal(new Vector3(3f, 2f, HandZ), Hand.Position);
    }

    [Fact]
    public void A_gesture_without_an_animation_keeps_the_hand_hidden_even_after_the_finger_lifts()
    {
        panel.SetHandTut(true, origin, target, false, "");
        // Lifting the finger brings the hand back just when activeHandAgain is set, and SetHandTut
        // left it off here.
        panel.ActiveHandAgain();

        Assert.False(panel.activeHandAgain);
        Assert.False(panel.handTut!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("hand2", true)]
    [InlineData("hand1", false)]
    [InlineData("hand", false)]
    public void Only_the_drag_hand_starts_its_move_over_when_the_finger_lifts(string animation, bool restarts)
    {
        panel.SetHandTut(true, origin, target, false, animation);
        // Stops 0.6 s into the 1 s move, when the hand is away from both ends and a resumed move
        // can be told from a restarted one.
        host.RunFor(0.6f);
        var before = Hand.Position;
        // The origin moves while the gesture runs: a hand that starts over must appear at the new
        // place, while one that resumes keeps its old position.
        origin.Transform.Position = new Vector3(-2f, -3f, 5f);

        panel.DisableHand();
        Assert.False(panel.handTut!.GameObject.ActiveSelf);
        panel.ActiveHandAgain();

        Assert.True(panel.handTut.GameObject.ActiveSelf);
        Assert.Equal(animation, panel.handTut.AnimationState!.GetCurrent(0)!.Name);
        Assert.Equal(restarts ? new Vector3(-2f, -3f, HandZ) : before, Hand.Position);
        host.RunFor(1f);
        // After another full second the hand must still be moving, so the repetition survives
        // being hidden and shown.
        Assert.True(World.Tweens.IsTweening(Hand));
    }

    [Fact]
    public void Closing_the_hint_hides_everything_stops_the_hand_and_keeps_it_hidden_after_the_finger_lifts()
    {
        panel.SetMaskSprite(0, Vector2.Zero);
        // Uses "hand2", the gesture that starts over when the finger lifts, so a hand left able to
        // return would show up below.
        panel.SetHandTut(true, origin, target, false, "hand2");

        panel.DisableMaskSprite();
        panel.ActiveHandAgain();

        Assert.False(panel.activeHandAgain);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.maskSprite[0].ActiveSelf);
        Assert.False(panel.handTut!.GameObject.ActiveSelf);
        Assert.False(World.Tweens.IsTweening(Hand));
    }

    [Fact]
    public void An_inactive_gesture_stops_and_hides_the_hand()
    {
        panel.SetHandTut(true, origin, target, false, "hand1");

        // With the gesture inactive the points are not needed, so null is accepted without a
        // logged problem.
        panel.SetHandTut(false, null, null, false, "");

        Assert.False(panel.handTut!.GameObject.ActiveSelf);
        Assert.False(panel.activeHandAgain);
        Assert.False(World.Tweens.IsTweening(Hand));
        Assert.Empty(problems);
    }

    [Fact]
    public void The_tutorial_panel_has_its_spotlights_dimming_and_hand()
    {
        // The local panel hides the field of the same name; it comes from the project's resources,
        // not from the constructor.
        var panel = World.Instantiate(World.Resources.Load<GameObject>("Prefab/TutPanel")!).GetComponent<TutPanel>()!;

        Assert.Equal(3, panel.maskSprite.Length);
        Assert.Equal(3, panel.maskSprite[2].Transform.ChildCount);
        // The dimming is drawn outside the masks, so an enabled SpriteMask in a spotlight is what
        // leaves the lit opening in it.
        Assert.Equal(MaskInteraction.VisibleOutsideMask, panel.bg!.GetComponent<SpriteRenderer>()!.maskInteraction);
        Assert.NotNull(panel.handTut!.skeletonData!.FindAnimation("hand2"));

        panel.SetMaskSprite(0, new Vector2(1f, 2f));
        Assert.True(panel.maskSprite[0].GetComponentInChildren<SpriteMask>()!.IsActiveAndEnabled);
        Assert.Empty(problems);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private GameObject Spotlight(string name, int holes, GameObject parent)
    {
        var spotlight = World.CreateObject(name, parent.Transform);
        for (var i = 0; i < holes; i++)
        {
            World.CreateObject("Hole " + i, spotlight.Transform);
        }

        // Returned switched off, with its holes as direct children in order, because the tests
        // read them by index.
        spotlight.SetActive(false);
        return spotlight;
    }

    private GameObject Point(string name, Vector3 position)
    {
        var point = World.CreateObject(name);
        point.Transform.Position = position;
        return point;
    }
}
