/*
 * Plays fixture levels on the real Play scene and checks what choosing a look does to the step,
 * the character and the analytics. Each test opens a level through a PlayRig, taps picker slots
 * and HUD buttons at their screen positions, and lets frames run until the picker, Next button or
 * done report it waits for appears. With a preview a choice takes two taps, slot then Use, which
 * Choose performs; with showPreview off, the slot tap alone decides. The state and showDoneStep
 * values come from DataParam's static members, which the PlayRig constructor resets, so a rig must
 * be created before they are read.
 */
using System.Numerics;
using Glowstep.Engine.UI;
using Glowstep.Game.DevTools;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;
using static Glowstep.Game.Tests.Level.FixtureLevel;

namespace Glowstep.Game.Tests.Level;

/// <summary>Looks chosen in the option picker of the real Play scene, through taps on its slots and buttons.</summary>
public sealed class OptionPlayTests
{
    /// <summary>
    /// Index into the level controller's nameSkinCustom, which holds the character's current look
    /// for each slot. SkinChange gets the same index, so a fixture and its assertion speak of the
    /// same slot.
    /// </summary>
    private const int Hair = 1;
    private const int Nails = 4;

    /// <summary>
    /// One picture per option, in step with the three look names each fixture lists: option 0 goes
    /// with "1" or "len/1", option 2 with "3" or "len/3".
    /// </summary>
    private static readonly string[] Bottles = ["Art/Tool/tool0/bottle/1", "Art/Tool/tool0/bottle/6", "Art/Tool/tool0/bottle/7"];

    [Fact]
    public void A_choice_step_ends_with_the_tapped_option_and_puts_its_looks_on_in_the_done_phase()
    {
        using var rig = Open(new FixtureLevel()
            .Step(TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: s =>
            {
                s["spOptions"] = Assets(Bottles);
                s["showPreview"] = false;
                s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
                s["lstInfoSkinChangeBeforeForEyeClose"] = SkinChange(Hair, "1", "2", "3");
            })
            .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod"));
        // Kept from before the tap, because currentObj moves on to the next step once this one is
        // done.
        var step = rig.Game.currentObj!;

        TapSlot(rig, 2);

        Assert.False(Picker(rig).GameObject.ActiveSelf);
        Assert.Equal(2, step.currentSkin);
        // The looks are read only after step 0 is reported done, since they go on in the done
        // phase and not at the tap.
        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Contains(0), 5f));
        // Option 2 is the third entry of both lists, so Before and BeforeForEyeClose each put "3"
        // on their own slot.
        Assert.Equal(("3", "3"), (Look(rig, Nails), Look(rig, Hair)));
        // Choices cuts the event name down to what follows "_donestep_", so an ending of
        // "_donestep_0_selectoption_2" reads "0:2": step 0, option 2.
        Assert.Contains("0:2", Choices(rig));
    }

    [Fact]
    public void An_offer_before_a_drag_step_puts_the_option_on_the_tool_and_then_the_step_enters()
    {
        using var rig = Open(new FixtureLevel().Targets(1).Step(TYPEOBJ.DRAGTOTARGET, fields: s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["showPreview"] = false;
            s["skins"] = new System.Text.Json.Nodes.JsonArray("len/1", "len/2", "len/3");
        }));
        var step = rig.Game.currentObj!;
        // The offer comes before the step is entered, so the level must not be playable while the
        // picker is open.
        Assert.NotEqual(STATE.PLAY, state);

        TapSlot(rig, 1);

        Assert.Equal(1, step.currentSkin);
        // The option is an index into skins: option 1 is "len/2". It is on the tool right after
        // the tap, before the step enters.
        Assert.Equal("len/2", step.sa!.Skeleton!.Skin!.Name);
        Assert.True(rig.RunUntilPlayable(), "the step did not enter");
        Assert.True(step.GameObject.ActiveSelf);
        Assert.Contains("0:1", Choices(rig));
    }

    [Fact]
    public void Finished_steps_of_a_group_are_changed_through_back_and_next_and_the_character_follows()
    {
        using var rig = Open(TwoPreviewSteps());
        // Both steps are held by their place in the level, since going back and forth changes
        // which one the picker works on.
        var (first, second) = (rig.Game.levelController!.objectControllers[0], rig.Game.levelController.objectControllers[1]);
        Choose(rig, 1);
        AwaitDonePicker(rig, first);
        Assert.Equal("2", Look(rig, Nails));

        Press(rig, Hud(rig).btnNext!);
        // The picker alone is no proof of progress, because it was already open on the first step;
        // the current step must be the second as well.
        Assert.True(rig.Host.RunUntil(() => Picker(rig).active && rig.Game.currentObj == second, 5f));
        Choose(rig, 2);
        AwaitDonePicker(rig, second);
        Assert.Equal("3", Look(rig, Hair));
        Assert.True(Hud(rig).btnBack!.ActiveSelf);

        Press(rig, Hud(rig).btnBack!);
        Assert.True(rig.Host.RunUntil(() => Picker(rig).active, 5f));
        // After Back, objectTempForSelectOption names the finished step being changed, and the
        // picker opens on the option it already has, here 1.
        Assert.Same(first, rig.Game.objectTempForSelectOption);
        Assert.Equal(1, Picker(rig).index);
        Choose(rig, 0);

        // A change to a finished step shows at once, with no done phase to wait for. Only the
        // first step's slot moves, from "2" to "1"; the hair chosen in the second step stays "3".
        Assert.Equal(("1", "3"), (Look(rig, Nails), Look(rig, Hair)));
        Assert.Equal(0, first.currentSkin);
        Assert.Contains("0:0", Choices(rig));
        Assert.True(Picker(rig).GameObject.ActiveSelf, "the picker did not come back after Use");

        // Next is hidden during the preview, so it has to come back before it can be pressed.
        Assert.True(rig.Host.RunUntil(() => Hud(rig).btnNext!.ActiveSelf, 5f));
        Press(rig, Hud(rig).btnNext!);
        Assert.Same(second, rig.Game.objectTempForSelectOption);
        Assert.Equal(1, rig.Game.currentStep);
        Assert.True(rig.Host.RunUntil(() => Hud(rig).btnNext!.ActiveSelf, 5f));
        // The second step is the last of the level, so this Next ends the level instead of opening
        // another picker.
        Press(rig, Hud(rig).btnNext!);
        Assert.True(rig.Host.RunUntil(() => rig.Game.IsLevelFinished, 10f));
    }

    [Fact]
    public void Choosing_again_the_option_a_finished_step_has_changes_nothing()
    {
        using var rig = Open(TwoPreviewSteps());
        var first = rig.Game.currentObj!;
        Choose(rig, 1);
        AwaitDonePicker(rig, first);
        var choices = Choices(rig);
        // Copied with ToList, because comparing the live collection with itself would pass
        // whatever the second choice did.
        var looks = rig.Game.levelController!.nameSkinCustom.ToList();

        Choose(rig, 1);

        Assert.Equal(1, first.currentSkin);
        Assert.Equal(looks, rig.Game.levelController.nameSkinCustom);
        // An equal list means that no second event was sent for the repeated option.
        Assert.Equal(choices, Choices(rig));
    }

    [Fact]
    public void The_computer_player_chooses_looks_and_plays_a_level_with_options_to_its_end()
    {
        var level = new FixtureLevel(l => l["indexSGForSelectOptionPanel"] = 0)
            .Targets(1)
            .Step(TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: s =>
            {
                s["spOptions"] = Assets(Bottles);
                s["nearFarMid"] = 1;
                s["displayNext"] = true;
                s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
            })
            .Step(TYPEOBJ.DRAGTOTARGET, list: 0, fields: s =>
            {
                s["spOptions"] = Assets(Bottles);
                s["showPreview"] = false;
                s["skins"] = new System.Text.Json.Nodes.JsonArray("len/1", "len/2", "len/3");
            });
        // Opened without the Open helper, so waiting for the first picker is left to the computer
        // player.
        using var rig = new PlayRig(level.Json());
        rig.Open();

        var player = rig.AutoPlay();

        // Assert.True is used so that the player's report becomes the failure message.
        Assert.True(player.Outcome == AutoPlayOutcome.Finished, player.Report);
        // Step 0 is listed once although its option is chosen twice: changing a finished step does
        // not report it done again.
        Assert.Equal([0, 1], rig.DoneSteps);
        // On step 0 the player takes option 1 and then, on the finished step, option 0; step 1
        // gets option 0. The last choice counts, so the nails end as "1" and the tool as "len/1".
        Assert.Equal(["0:1", "0:0", "1:0"], Choices(rig));
        Assert.Equal("1", Look(rig, Nails));
        Assert.Equal("len/1", rig.Game.levelController!.objectControllers[1].sa!.Skeleton!.Skin!.Name);
    }

    /// <summary>Two choice steps of one group, each previewed, each showing Next when done.</summary>
    private static FixtureLevel TwoPreviewSteps() => new FixtureLevel()
        .Step(TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["displayNext"] = true;
            // The two steps change different slots, so a test can tell which step's choice moved
            // the character.
            s["lstInfoSkinChangeBefore"] = SkinChange(Nails, "1", "2", "3");
        })
        .Step(TYPEOBJ.SELECTOPTIONS, list: -1, tool: null, fields: s =>
        {
            s["spOptions"] = Assets(Bottles);
            s["displayNext"] = true;
            s["lstInfoSkinChangeBefore"] = SkinChange(Hair, "1", "2", "3");
        });

    private static PlayRig Open(FixtureLevel level)
    {
        var rig = new PlayRig(level.Json());
        rig.Open();
        // The first picker opens only some frames after the scene, and a tap before that would
        // miss its slots. The caller owns the returned rig and disposes it.
        Assert.True(rig.Host.RunUntil(() => Picker(rig).active, 10f), "the picker did not open");
        return rig;
    }

    /// <summary>Taps slot <paramref name="slot"/>, then Use in the preview.</summary>
    private static void Choose(PlayRig rig, int slot)
    {
        TapSlot(rig, slot);
        Assert.True(Picker(rig).btnUse!.ActiveInHierarchy, "no preview to use");
        // While the preview is up Next must be hidden, so the only way on that is tested here is
        // Use.
        Assert.False(Hud(rig).btnNext!.ActiveSelf);
        Press(rig, Picker(rig).btnUse!);
    }

    /// <summary>Waits for the picker to open again by itself on the finished <paramref name="step"/>, with Next.</summary>
    private static void AwaitDonePicker(PlayRig rig, Game.Level.ObjectController step)
    {
        // All three conditions are needed: the picker is also open for the first offer, before
        // anything is chosen, and there showDoneStep and Next tell the two apart.
        Assert.True(rig.Host.RunUntil(() => showDoneStep && Picker(rig).active && Hud(rig).btnNext!.ActiveSelf, 5f), "the finished step's picker did not open");
        Assert.Same(step, rig.Game.objectTempForSelectOption);
        Assert.True(rig.Game.ActiveShowSelectOptionAuto);
    }

    /// <summary>The option choices sent to analytics, as "step:option".</summary>
    private static List<string> Choices(PlayRig rig) => [.. rig.Analytics.Names
        .Where(n => n.StartsWith("select_option_event_", StringComparison.Ordinal))
        .Select(n => n[(n.IndexOf("_donestep_", StringComparison.Ordinal) + "_donestep_".Length)..].Replace("_selectoption_", ":", StringComparison.Ordinal))];

    private static string Look(PlayRig rig, int slot) => rig.Game.levelController!.nameSkinCustom[slot];

    private static GamePlayUI Hud(PlayRig rig) => rig.World.FindFirst<GamePlayUI>()!;

    private static SelectOptionPanel Picker(PlayRig rig) => Hud(rig).selectOptionPanel!;

    private static void TapSlot(PlayRig rig, int slot) => Press(rig, Picker(rig).selectOptions[slot].GameObject);

    /// <summary>Taps the middle of an interface element on the screen.</summary>
    private static void Press(PlayRig rig, Engine.Scene.GameObject element)
    {
        // Corners 0 and 2 lie opposite each other, so their mean is the centre: (100, 200) and
        // (180, 260) give (140, 230). The world corners of the interface serve directly as screen
        // points, with no camera in between.
        var corners = new Vector2[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        rig.Host.Tap((corners[0] + corners[2]) / 2f);
    }
}
