/*
 * Checks the option picker of the Play scene: which slots show, which one is framed, when taps
 * count and what the preview figure wears. Each test describes a small level with FixtureLevel,
 * overriding fields of its step as JSON, and opens it in a PlayRig. The Open helper runs the host
 * until the picker accepts taps, because a picker that is visible but still opening ignores them.
 * Taps go through the real screen position of a slot, and AssertFramedOn holds the full set of
 * conditions for a chosen slot.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.UI;
using static Glowstep.Game.Tests.Level.FixtureLevel;

namespace Glowstep.Game.Tests.UI;

public sealed class SelectOptionPanelTests
{
    /// <summary>
    /// Nails and Hair are positions in the nameSkinCustom lists. In ["1", "2", "1", "neutral", "3"]
    /// the hair is "2" and the nails are "3".
    /// </summary>
    private const int Nails = 4;
    private const int Hair = 1;

    private static readonly string[] Bottles = ["Art/Tool/tool0/bottle/1", "Art/Tool/tool0/bottle/6", "Art/Tool/tool0/bottle/7"];

    [Theory]
    [InlineData(6)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(1)]
    public void A_slot_shows_for_each_option_picture_and_the_rest_hide(int pictures)
    {
        // Only three pictures are used, repeated in turn: 8 options take bottles 0, 1, 2, 0, 1, 2,
        // 0, 1.
        var paths = Enumerable.Range(0, pictures).Select(i => Bottles[i % Bottles.Length]).ToArray();
        using var rig = Open(SelectStep(s => s["spOptions"] = Assets(paths)));
        var picker = Picker(rig);

        Assert.Equal(8, picker.selectOptions.Count);
        // The picker has eight slots whatever the level asks for. With 3 pictures, slots 0 to 2
        // are active and 3 to 7 are hidden, and hidden slots keep their index too.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i < pictures), picker.selectOptions.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 8), picker.selectOptions.Select(s => s.index));
        Assert.All(picker.selectOptions.Take(pictures), s => Assert.False(s.icon!.sprite!.IsMissing));
    }

    /// <summary>
    /// Covers an empty entry in the list and a path that leads to no picture. The faulty option
    /// sits in the middle, so its slot must stay in place with the blank picture and not shift its
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Art/Tool/tool0/bottle/99")]
    public void A_missing_option_picture_shows_the_blank_picture(string? missing)
    {
        using var rig = Open(SelectStep(s => s["spOptions"] = new JsonArray(Asset(Bottles[0]), missing is null ? null : Asset(missing), Asset(Bottles[1]))));
        var picker = Picker(rig);

        Assert.Same(picker.blankSp, picker.selectOptions[1].icon!.sprite);
        Assert.NotSame(picker.blankSp, picker.selectOptions[0].icon!.sprite);
    }

    [Fact]
    public void A_choice_step_opens_with_its_current_option_framed_and_raised()
    {
        using var rig = Open(SelectStep(s => s["spOptions"] = Assets(Bottles)));
        var picker = Picker(rig);
        Assert.Equal(0, picker.index);
        AssertFramedOn(picker, 0);

        // The choice is changed on the current object, not on the picker, so OpenMe has to read it
        // again for the frame to move to slot 2.
        rig.Game.currentObj!.currentSkin = 2;
        picker.OpenMe();

        Assert.Equal(2, picker.index);
        AssertFramedOn(picker, 2);
    }

    [Fact]
    public void An_offer_before_a_step_shows_no_frame_until_a_tap_puts_it_on_the_tapped_slot()
    {
        using var rig = Open(new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.DRAGTOTARGET, fields: s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["showPreview"] = true;
            s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
        }));
        var picker = Picker(rig);
        // Here the options come ahead of a drag step and nothing is chosen yet, which the picker
        // marks with -1: no frame and no raised icon.
        Assert.Equal(-1, picker.index);
        Assert.False(picker.objectSelect!.ActiveSelf);
        Assert.All(picker.selectOptions, s => Assert.Equal(Vector2.Zero, Anchored(s.icon!)));

        TapSlot(rig, 1);

        AssertFramedOn(picker, 1);
        Assert.True(picker.previewPanel!.ActiveSelf);
        Assert.True(picker.btnUse!.ActiveSelf);
    }

    [Fact]
    public void Taps_before_the_opening_ends_are_ignored()
    {
        // Built without the Open helper, which would wait past the moment under test: the panel is
        // already visible but not yet active.
        using var rig = new PlayRig(new FixtureLevel().Step(DataParam.TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["showPreview"] = false;
        }).Json());
        rig.Open();
        var picker = Picker(rig);
        Assert.True(rig.Host.RunUntil(() => picker.GameObject.ActiveSelf, 5f));
        Assert.False(picker.active);

        // Calls the handler directly, so it is the picker's own check that has to reject the
        // choice, and not a missing hit on the screen.
        picker.BtnSelectOption(1);

        Assert.True(picker.GameObject.ActiveSelf);
        Assert.Empty(rig.DoneSteps);
        Assert.True(rig.Host.RunUntil(() => picker.active, 2f));
    }

    [Fact]
    public void The_first_tap_copies_the_characters_look_into_the_preview_and_later_taps_change_only_the_options_slots()
    {
        using var rig = Open(SelectStep(s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
            s["loopMainAnim"] = true;
        }));
        var picker = Picker(rig);
        var character = rig.Game.levelController!;

        TapSlot(rig, 0);
        // The first tap copies the character's whole look and then puts option 0, "1", in the
        // nails slot.
        Assert.Equal(["1", "1", "1", "neutral", "1"], picker.nameSkinCustom);
        Assert.Equal(character.sa!.AnimationState!.GetCurrent(0)!.Name, picker.sgOfPreview!.AnimationState!.GetCurrent(0)!.Name);
        Assert.True(picker.sgOfPreview.AnimationState.GetCurrent(0)!.Loop);
        Assert.Equal("default", picker.characterSkin!.Name);

        // Changes the character while the preview is open. The next tap must not pick this up: the
        // hair stays "1" and only the nails become "2".
        character.ChangeSkin(Hair, "2");
        TapSlot(rig, 1);
        Assert.Equal(["1", "1", "1", "neutral", "2"], picker.nameSkinCustom);

        // Closing ends the copied look. The next tap copies the character afresh, which is why the
        // hair now reads "2".
        picker.BtnClosePreviewPanel();
        Assert.False(picker.previewPanel!.ActiveSelf);
        TapSlot(rig, 2);
        Assert.Equal(["1", "2", "1", "neutral", "3"], picker.nameSkinCustom);
        // Trying options on dresses the preview only; the character's nails are untouched and no
        // step is completed.
        Assert.Equal("bare", character.nameSkinCustom[Nails]);
        Assert.Empty(rig.DoneSteps);
    }

    [Fact]
    public void The_whole_preview_figure_fits_its_window_in_the_far_framing()
    {
        using var rig = Open(SelectStep(s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
        }));
        var picker = Picker(rig);

        TapSlot(rig, 1);
        // Gives the figure a frame to take up its new skin and framing before its bounds are read.
        rig.Host.Step();

        Assert.True(picker.sgOfPreview!.TryGetWorldBounds(out var figure));
        var corners = new Vector2[4];
        var clip = picker.sgOfPreview.GetComponentInParent<RectMask>()!;
        clip.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so they serve as the lowest and highest point
        // of the window.
        var window = new Engine.Rendering.Aabb(corners[0], corners[2]);
        Assert.True(window.Contains(figure.Min) && window.Contains(figure.Max), $"figure {figure} outside window {window}");
        // A tiny figure would also fit inside the window, so it must fill more than three quarters
        // of the height as well.
        Assert.True(figure.Size.Y > window.Size.Y * 0.75f, $"figure {figure} is small in window {window}");
    }

    [Theory]
    [InlineData(0, 1.9f, -300f)]
    [InlineData(1, 2.8f, 640f)]
    [InlineData(2, 1f, 0f)]
    public void The_preview_figure_is_framed_for_the_steps_distance(int nearFarMid, float scale, float posY)
    {
        // The level picks the preview figure by its index in infoSG, and the step's nearFarMid
        // picks the scale and vertical offset. Index 0 is fixed here so that only the framing
        // differs between cases.
        var level = new FixtureLevel(l => l["indexSGForSelectOptionPanel"] = 0).Step(DataParam.TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["nearFarMid"] = nearFarMid;
            s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
        });
        using var rig = Open(level);
        var picker = Picker(rig);

        Assert.Same(picker.infoSG[0].sgs, picker.sgOfPreview);
        Assert.Equal(new Vector3(scale, scale, 0f), picker.sgOfPreview!.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, posY), picker.sgPos!.AnchoredPosition);
    }

    private static FixtureLevel SelectStep(Action<JsonObject> fields) =>
        new FixtureLevel().Step(DataParam.TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: fields);

    /// <summary>The Play scene on the level, run until its picker takes taps.</summary>
    private static PlayRig Open(FixtureLevel level)
    {
        var rig = new PlayRig(level.Json());
        rig.Open();
        // Waits for active and not merely for visibility, since taps made earlier are dropped.
        Assert.True(rig.Host.RunUntil(() => Picker(rig).active, 10f), "the picker did not open");
        return rig;
    }

    private static SelectOptionPanel Picker(PlayRig rig) => rig.World.FindFirst<GamePlayUI>()!.selectOptionPanel!;

    /// <summary>Taps the middle of slot <paramref name="slot"/> on the screen.</summary>
    private static void TapSlot(PlayRig rig, int slot) => rig.Host.Tap(Centre(Picker(rig).selectOptions[slot].GameObject));

    /// <summary>
    /// The mean of two opposite corners is the middle of the element, wherever its pivot lies.
    /// </summary>
    private static Vector2 Centre(Engine.Scene.GameObject element)
    {
        var corners = new Vector2[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    private static Vector2 Anchored(Image icon) => ((RectTransform)icon.Transform).AnchoredPosition;

    /// <summary>
    /// Requires that the chosen icon alone is raised, by ChosenRise, and that the frame is a child
    /// of that icon with no offset and unit scale. A frame that kept its old offset or scale when
    /// moved between slots would fail here.
    /// </summary>
    private static void AssertFramedOn(SelectOptionPanel picker, int slot)
    {
        var icons = picker.selectOptions.Select(s => s.icon!).ToList();
        Assert.Equal(icons.Select((_, i) => i == slot ? new Vector2(0f, SelectOptionPanel.ChosenRise) : Vector2.Zero), icons.Select(Anchored));
        Assert.True(picker.objectSelect!.ActiveSelf);
        Assert.Same(icons[slot].Transform, picker.objectSelect.Transform.Parent);
        Assert.Equal(Vector2.Zero, ((RectTransform)picker.objectSelect.Transform).AnchoredPosition);
        Assert.Equal(Vector3.One, picker.objectSelect.Transform.LocalScale);
    }
}
