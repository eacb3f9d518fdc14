/*
 * Drives the comparison slider that follows a finished level, using two one-step fixture levels
 * that differ only in showBeforeAfter. The constructor plays the first level until the state is
 * RESULT, so a test begins with the divider still waiting off the left edge. Tests that need an
 * open slider then run the host until canmove is true, which is also when the labels and the
 * reward body may appear. The level without a comparison is opened afterwards in the same rig.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The before/after slider of a finished level in the Play scene: its entry, its drag and the two characters.</summary>
public sealed class BeforeAfterTests : IDisposable
{
    /// <summary>
    /// Half the view's width in world units: half the height, 6.4, times the aspect 540 / 960,
    /// gives 3.6.
    /// </summary>
    private const float HalfWidth = 6.4f * 540f / 960f;

    /// <summary>
    /// The order counts: the first level has the comparison and is what the constructor plays, the
    /// second has none and is opened by number 2.
    /// </summary>
    private readonly PlayRig rig = new(Finishing(showBeforeAfter: true), Finishing(showBeforeAfter: false));

    public BeforeAfterTests()
    {
        rig.OpenPastFirstRun();
        // The level's only step plays by itself, so no input is needed to get here; on a timeout
        // the rig's problems become the failure message.
        Assert.True(rig.Host.RunUntil(() => state == STATE.RESULT, 10f), string.Join(" | ", rig.Problems));
    }

    /// <summary>
    /// Read through GamePlayUI.Instance at each use, so it follows the current instance after
    /// another level is opened.
    /// </summary>
    private MaskObj Slider => GamePlayUI.Instance.MaskObj()!;

    private float DividerX => Slider.MoveObjPos().X;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_divider_slides_in_from_off_the_left_edge_after_a_pause_and_only_then_opens_the_labels_and_the_drag()
    {
        Assert.True(Slider.GameObject.ActiveSelf);
        Assert.False(Slider.canmove);
        Assert.False(Slider.BeforeAndAfter!.ActiveSelf);
        Assert.False(Slider.congratulation!.ActiveSelf);
        Assert.Equal(-1f - DataParam.camWidth, DividerX, 3);
        Assert.Equal(HalfWidth, Slider.width, 3);

        // The waits add up: at 0.45 s the divider has not moved, at about 1.05 s it is on its way,
        // and at about 1.55 s it rests at 0.
        rig.Host.RunFor(0.45f);
        Assert.Equal(-1f - DataParam.camWidth, DividerX, 3);
        // The press is aimed at the divider's own x, so the refused drag comes from the slider not
        // being open yet.
        rig.Press(new Vector2(DividerX, 0f));
        rig.MoveTo(new Vector2(2f, 0f));
        rig.Release();
        Assert.False(rig.Game.CanDragMaskObj);

        rig.Host.RunFor(0.6f);
        Assert.InRange(DividerX, -1f - DataParam.camWidth, -0.01f);
        Assert.False(Slider.canmove);

        rig.Host.RunFor(0.5f);
        Assert.Equal(0f, DividerX, 3);
        Assert.True(Slider.canmove);
        Assert.True(Slider.BeforeAndAfter.ActiveSelf);
        Assert.True(Slider.congratulation.ActiveSelf);
    }

    /// <summary>
    /// The divider rests at 0 and is pressed at x 0.4, so it stays 0.4 to the left of the finger:
    /// 2.4 gives 2. A finger at 30 would give 29.6 and one at -30 would give -30.4, which are held
    /// at 3.6 and -3.6.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2f)]
    [InlineData(30f, HalfWidth)]
    [InlineData(-30f, -HalfWidth)]
    public void The_grabbed_divider_keeps_its_offset_to_the_finger_along_x_and_stops_at_the_view_edge(float fingerX, float dividerX)
    {
        Assert.True(rig.Host.RunUntil(() => Slider.canmove, 3f));
        var y = Slider.MoveObjPos().Y;

        // The finger lands one unit above the divider's point and ends two below it, which shows
        // that height neither prevents the grab nor moves the divider.
        rig.Press(new Vector2(0.4f, y + 1f));
        Assert.True(rig.Game.CanDragMaskObj);
        rig.MoveTo(new Vector2(fingerX, y - 2f));

        Assert.Equal(dividerX, DividerX, 4);
        Assert.Equal(y, Slider.MoveObjPos().Y);
        // The mask position has to move with the divider, or the cut between the two looks would
        // part from the handle.
        Assert.Equal(Slider.MoveObjPos(), Slider.posForMask);
        rig.Release();
        Assert.False(rig.Game.CanDragMaskObj);
        // Once released, a further finger move must leave the divider where it was dropped.
        rig.MoveTo(new Vector2(0f, y));
        Assert.Equal(dividerX, DividerX, 4);
    }

    [Fact]
    public void The_before_look_character_shows_inside_the_mask_and_the_finished_one_outside()
    {
        var level = rig.Game.levelController!;
        var before = level.saOriginal!;

        Assert.True(before.GameObject.ActiveSelf);
        // The opposite mask settings make the two characters complementary: where the mask covers,
        // only the before look is drawn, and elsewhere only the finished one.
        Assert.Equal(MaskInteraction.VisibleInsideMask, before.maskInteraction);
        Assert.Equal(MaskInteraction.VisibleOutsideMask, level.GetSA()!.maskInteraction);
        Assert.Equal("default", before.Skeleton!.Skin!.Name);
        // Both stand at the same place, so the two halves line up at the divider.
        Assert.Equal(level.GetSA()!.Transform.Position, before.Transform.Position);
    }

    [Fact]
    public void The_eye_button_hides_and_shows_the_banner_and_labels_together()
    {
        Assert.True(rig.Host.RunUntil(() => Slider.canmove, 3f));

        // The slide-in has already opened both objects, so hiding comes first; the conditions need
        // both hidden, then both shown.
        Slider.FuncForBtnReview(false);
        Assert.False(Slider.BeforeAndAfter!.ActiveSelf || Slider.congratulation!.ActiveSelf);

        Slider.FuncForBtnReview(true);
        Assert.True(Slider.BeforeAndAfter.ActiveSelf && Slider.congratulation!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_the_comparison_opens_the_reward_at_once_without_the_slider()
    {
        // The constructor has already finished level 1, so this starts the second fixture, and the
        // wait is for the reward choice because canmove is not expected to turn true.
        rig.OpenPastFirstRun(2);
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => GamePlayUI.Instance.resultPanel is { IsChoosing: true }, 10f), string.Join(" | ", rig.Problems));

        Assert.Equal(STATE.RESULT, state);
        Assert.False(Slider.GameObject.ActiveSelf);
        Assert.False(game.levelController!.saOriginal!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_reward_body_shows_only_once_the_comparison_has_slid_in()
    {
        var result = GamePlayUI.Instance.resultPanel!;
        Assert.True(result.GameObject.ActiveSelf);
        // The panel itself is already active during the slide-in; only its body is held back.
        Assert.False(result.bouderAll!.ActiveSelf);

        Assert.True(rig.Host.RunUntil(() => Slider.canmove, 3f));
        // The panel gets one more frame to react to canmove.
        rig.Host.Step(1);
        Assert.True(result.bouderAll.ActiveSelf && result.IsChoosing);
    }

    /// <summary>A level whose only step plays by itself, with a before-look character.</summary>
    private static string Finishing(bool showBeforeAfter) => new FixtureLevel(f => f["showBeforeAfter"] = showBeforeAfter)
        .BeforeLook("1", "1", "1", "neutral", "bare")
        .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "smile")
        .Json();
}
