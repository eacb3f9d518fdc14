/*
 * Plays small fixture stories in the play scene and checks how a step types its lines, waits for
 * its items and moves on. Open builds a one-step level and the story, registers the resources and
 * then opens the rig; the tests step or run the host, press the story's buttons through its
 * methods and tap items at world places. A step that is done offers Next, or Close if it is the
 * last. Closing the opening builds the level, and finishing the level starts the closing story.
 * Game state is static, so the tests read it without going through the rig.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Text;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Story;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Story;

/// <summary>A level's story on the real "Play" scene: the opening before the level, the closing after it.</summary>
public sealed class StoryPlayTests
{
    /// <summary>
    /// The resources are added before rig.Open, since the story is looked up while the scene opens.
    /// The beforeOpen hook runs last, so it can still change what was added.
    /// </summary>
    private static PlayRig Open(FixtureStory story, Action<PlayRig>? beforeOpen = null)
    {
        var level = new FixtureLevel().Targets(1).Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "");
        var rig = new PlayRig(level.Json());
        rig.AddResource(FixtureStory.Path, story.Json());
        rig.AddResource(FixtureStory.SkeletonPath, FixtureStory.Skeleton);
        beforeOpen?.Invoke(rig);
        rig.Open();
        return rig;
    }

    /// <summary>
    /// Fails with a clear message when the story did not load, instead of a null error later in the
    /// test.
    /// </summary>
    private static StoryController Story(PlayRig rig) => rig.Game.storyController ?? throw new InvalidOperationException("no story");

    /// <summary>
    /// Looks only at the opening story's steps; step and line both count from zero.
    /// </summary>
    private static WorldLabel Label(StoryController story, int step, int line) => story.stepStorysBegin[step].talkTexts[line]!;

    /// <summary>
    /// Uses the state in the hierarchy, so a button that is on under a hidden parent counts as not
    /// shown.
    /// </summary>
    private static bool Shown(Engine.Scene.GameObject? o) => o is { ActiveInHierarchy: true };

    [Fact]
    public void The_opening_story_plays_before_the_level_which_is_built_when_it_is_closed_on_the_picture_it_left()
    {
        var fixture = new FixtureStory();
        // The second step changes the background, and that picture is expected to stay behind the
        // level.
        fixture.Step(fixture.Begin, "plain").Step(fixture.Begin, "plain", fields: s => s["indexBgChange"] = 1);
        using var rig = Open(fixture);
        var story = Story(rig);

        Assert.Equal(STATE.STORY, state);
        Assert.Null(rig.Game.levelController);
        var settings = GamePlayUI.Instance.btnSetting!;
        Assert.False(settings.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnCloseStory_Begin), 5f));
        Assert.Equal(1, story.currentStepStory);
        // The last step offers Close in place of Next.
        Assert.False(Shown(story.btnNextStory));

        // Closed twice on purpose: a second press must not build a second level, which the count
        // at the end confirms.
        story.BtnCloseStory();
        story.BtnCloseStory();
        rig.Host.Step(2);

        Assert.NotNull(rig.Game.levelController);
        Assert.True(settings.ActiveSelf);
        Assert.False(story.GameObject.ActiveSelf);
        Assert.Equal(FixtureStory.Backdrop, rig.Game.bg!.sprite!.Name);
        var levels = new List<LevelController>();
        rig.World.FindAll(levels);
        Assert.Single(levels);
    }

    [Fact]
    public void Three_lines_type_one_after_another_skip_shows_a_line_whole_and_the_step_moves_on_three_seconds_after_the_last()
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "talk", ["Rain again", "My hair!", "Home now"]).Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);

        // The "text" event at 0.2 s starts the first line; 10 characters take 0.5 s at 0.05 s each.
        Assert.True(rig.Host.RunUntil(() => Label(story, 0, 0).text is { Length: > 0 }, 1f));
        // In the frame where typing starts, just the first letter is visible.
        Assert.Equal("R", Label(story, 0, 0).ShownText);
        Assert.True(Shown(story.btnNextText));
        // The second line starts only when the first is complete, so ten letters at 0.05 s, or 0.5
        // s, fit inside the 1 s limit.
        Assert.True(rig.Host.RunUntil(() => Label(story, 0, 1).text is { Length: > 0 }, 1f));
        Assert.Equal("Rain again", Label(story, 0, 0).text);

        // One press completes the current line and starts the next one in the same call, with no
        // frame between.
        story.BtnNextText();
        Assert.Equal("My hair!", Label(story, 0, 1).text);
        Assert.True(Label(story, 0, 2).GameObject.ActiveSelf);
        // The last line has 8 letters and needs 0.4 s; Next appears once it is whole.
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnNextStory), 1f));
        Assert.Equal("Home now", Label(story, 0, 2).text);
        Assert.True(Label(story, 0, 0).GameObject.ActiveSelf);

        // The two runs enclose the three-second wait: nothing has moved after 2.9 s, and the step
        // has changed after 3.05 s.
        rig.Host.RunFor(2.9f);
        Assert.Equal(0, story.currentStepStory);
        rig.Host.RunFor(0.15f);
        Assert.Equal(1, story.currentStepStory);
        Assert.False(Label(story, 0, 0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_next_before_the_automatic_advance_moves_on_once()
    {
        var fixture = new FixtureStory();
        // The middle step loops and waits for an item, so it cannot finish by itself. An index of
        // 2 could then only come from a second advance.
        fixture.Step(fixture.Begin, "talk", ["Hi"]).Step(fixture.Begin, "loop", itemCount: 1, fields: s => s["loopAnim"] = true).Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnNextStory), 2f));

        story.BtnNextStep();
        // Longer than the three-second wait that was pending when Next was pressed; if it still
        // fired, the index would be 2.
        rig.Host.RunFor(3.5f);

        Assert.Equal(1, story.currentStepStory);
        Assert.False(Shown(story.btnNextStory));
    }

    [Fact]
    public void Skip_pressed_again_after_the_last_line_moves_on_once_three_seconds_after_the_last_press()
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "talk", ["Hi"]).Step(fixture.Begin, "loop", itemCount: 1, fields: s => s["loopAnim"] = true).Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnNextStory), 2f));

        story.BtnNextText();
        rig.Host.RunFor(1f);
        // This second press restarts the wait. At the next check 3.9 s have passed since the first
        // press but only 2.9 s since this one, so the step must not have changed yet.
        story.BtnNextText();
        rig.Host.RunFor(2.9f);
        Assert.Equal(0, story.currentStepStory);
        // Now 5.9 s after the last press, long enough for a leftover second advance to show
        // itself.
        rig.Host.RunFor(3f);

        Assert.Equal(1, story.currentStepStory);
    }

    [Fact]
    public void A_looping_step_types_its_line_once_and_two_plain_steps_advance_at_their_animation_end()
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "plain").Step(fixture.Begin, "short").Step(fixture.Begin, "loop", ["Once"], fields: s => s["loopAnim"] = true);
        using var rig = Open(fixture);
        var story = Story(rig);

        // Neither step has lines or items, so the end of each animation is what moves the story
        // on, and both fit into 1.2 s.
        Assert.True(rig.Host.RunUntil(() => story.currentStepStory == 2, 1.2f));
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnCloseStory_Begin), 2f));
        // Lets the looping animation run on, so that repeated rounds would have a chance to type
        // the line again.
        rig.Host.RunFor(2f);

        // Counts the lines that have been started; it stays at 1 while the animation repeats.
        Assert.Equal(1, story.currentTalkText);
        Assert.Equal("Once", Label(story, 2, 0).text);
        Assert.False(Shown(story.btnNextStory));
        Assert.Equal(2, story.currentStepStory);
    }

    [Fact]
    public void Items_are_tapped_strictly_in_order_with_the_hand_on_the_waiting_one_and_the_last_step_offers_close()
    {
        var fixture = new FixtureStory();
        // Three items in a single step, which is also the last one, so finishing them must offer
        // Close.
        fixture.Step(fixture.Begin, "loop", itemCount: 3, fields: s => s["loopAnim"] = true);
        using var rig = Open(fixture);
        var story = Story(rig);
        var items = story.stepStorysBegin[0].itemStory;
        // A few frames let the step show its first item and place the hand.
        rig.Host.Step(3);

        Assert.True(items[0]!.GameObject.ActiveSelf);
        Assert.False(items[1]!.GameObject.ActiveSelf);
        Assert.Equal(items[0]!.Transform.Position, story.handTut!.Transform.Position);

        // The second item is not yet its turn and is still hidden, so tapping its place changes
        // nothing.
        Tap(rig, FixtureStory.ItemPlaces[1]);
        Assert.Equal(0, story.currentItemStory);
        Tap(rig, FixtureStory.ItemPlaces[0]);
        Assert.Equal(1, story.currentItemStory);
        Assert.False(items[0]!.GameObject.ActiveSelf);
        // The tapped item disappears while the next one takes over both the line and the hand.
        Assert.True(items[1]!.line!.ActiveSelf);
        Assert.Equal(items[1]!.Transform.Position, story.handTut.Transform.Position);

        Tap(rig, FixtureStory.ItemPlaces[1]);
        Tap(rig, FixtureStory.ItemPlaces[2]);

        Assert.True(Shown(story.btnCloseStory_Begin));
        Assert.False(Shown(story.btnNextStory));
        Assert.False(story.handTut.ActiveSelf);
    }

    [Fact]
    public void Items_of_a_middle_step_offer_next_and_point_the_hand_at_it_when_asked()
    {
        var fixture = new FixtureStory();
        // displayHandEndStep asks for the hand to stay on once the items are done; the test before
        // this one leaves it out and sees the hand go off.
        fixture.Step(fixture.Begin, "loop", itemCount: 1, fields: s => { s["loopAnim"] = true; s["displayHandEndStep"] = true; }).Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);
        rig.Host.Step(3);

        Tap(rig, FixtureStory.ItemPlaces[0]);
        // Longer than the three-second wait after spoken lines; a step finished by its items stays
        // until Next is pressed.
        rig.Host.RunFor(4f);

        Assert.True(Shown(story.btnNextStory));
        Assert.Equal(System.Numerics.Vector3.Zero, story.handTut!.Transform.Position);
        Assert.True(story.handTut.ActiveSelf);
        Assert.Equal(0, story.currentStepStory);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_with_lines_and_items_is_done_only_once_both_are(bool itemFirst)
    {
        var fixture = new FixtureStory();
        // The line is long so that typing is still going on when the item is tapped.
        fixture.Step(fixture.Begin, "talk", ["A line long enough to still be typing"], itemCount: 1).Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);
        var label = story.stepStorysBegin[0].talkTexts[0]!;
        // Once the label is on, its line has started, so both the line and the item are open.
        Assert.True(rig.Host.RunUntil(() => label.GameObject.ActiveSelf, 2f));

        if (itemFirst)
        {
            Tap(rig, FixtureStory.ItemPlaces[0]);
            rig.Host.Step(2);
            // The item alone does not finish the step while its line is being typed.
            Assert.False(Shown(story.btnNextStory));
            story.BtnNextText();
        }
        else
        {
            story.BtnNextText();
            rig.Host.Step(2);
            // The completed line alone does not finish it either, because the item is still
            // waiting.
            Assert.False(Shown(story.btnNextStory));
            Tap(rig, FixtureStory.ItemPlaces[0]);
        }

        rig.Host.Step(1);
        Assert.True(Shown(story.btnNextStory));
    }

    [Fact]
    public void Leaving_a_step_switches_off_its_items_and_stops_typing_its_lines()
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "talk", ["A line long enough to still be typing when the step is left"], itemCount: 1).Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);
        var step = story.stepStorysBegin[0];
        var label = step.talkTexts[0]!;
        // Waits until a few letters are there, which puts the change of step in the middle of
        // typing.
        Assert.True(rig.Host.RunUntil(() => label.text?.Length > 2, 2f));

        // Leaves the step directly, with its line unfinished and its item untapped, a state the
        // Next button is not offered in.
        story.NextStepFunc();
        var typed = label.text;
        // At 0.05 s a letter, typing that went on would add about 20 letters in this second.
        rig.Host.RunFor(1f);

        Assert.Equal(1, story.currentStepStory);
        Assert.False(step.itemStory[0]!.GameObject.ActiveSelf);
        // The box is switched off along with the item, so the step that was left takes no more
        // taps.
        Assert.False(step.itemStory[0]!.box!.Enabled);
        Assert.Equal(typed, label.text);
    }

    [Fact]
    public void Sound_events_play_the_step_sounds_in_order_each_once_and_an_out_of_turn_number_is_ignored()
    {
        var fixture = new FixtureStory();
        // Three sounds are listed for the step. The index ends at 2 because it advances once for
        // each event that comes in turn.
        fixture.Step(fixture.Begin, "talk", fields: s => s["indexSound"] = new System.Text.Json.Nodes.JsonArray(4, 5, 6));
        using var rig = Open(fixture);
        var story = Story(rig);

        rig.Host.RunFor(0.7f);

        Assert.Equal(2, story.currentSound);
    }

    /// <summary>
    /// Track 0 is played quietly, at 0.18, and track 1 at full volume.
    /// </summary>
    [Theory]
    [InlineData(0, 0.18f)]
    [InlineData(1, 1f)]
    public void A_step_music_track_plays_at_its_volume(int track, float volume)
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "plain", fields: s => s["indexSoundBG"] = track);
        using var rig = Open(fixture);

        rig.Host.Step(3);

        Assert.Equal(volume, MusicController.instance!.music!.volume, 3);
    }

    [Theory]
    [InlineData("Mia", "Thanks, Mia!")]
    [InlineData("", "Thanks, !")]
    public void A_name_mark_in_a_line_shows_the_stored_character_name(string name, string shown)
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "talk", ["Thanks, {0}!"]);
        using var rig = Open(fixture);
        // Stored after the story has opened but before the line is typed, so the mark must be
        // filled in when the line starts. An empty name leaves just the punctuation around it.
        Datacontroller.instance!.saveData.nameChar = name;
        var story = Story(rig);

        Assert.True(rig.Host.RunUntil(() => Shown(story.btnCloseStory_Begin), 2f));

        Assert.Equal(shown, Label(story, 0, 0).text);
    }

    [Fact]
    public void A_step_whose_animation_the_skeleton_lacks_goes_on_without_it()
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "missing").Step(fixture.Begin, "plain");
        using var rig = Open(fixture);
        var story = Story(rig);

        // Without the animation there is no end to wait for, so two frames are enough to reach the
        // next step; the problem is still logged.
        rig.Host.Step(2);

        Assert.Equal(1, story.currentStepStory);
        Assert.Contains(rig.Problems, p => p.Contains("cannot play animation \"missing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opening_without_steps_starts_the_level_at_once()
    {
        var fixture = new FixtureStory();
        // Only the closing story gets a step, which leaves the opening empty.
        fixture.Step(fixture.End, "plain");
        using var rig = Open(fixture);

        rig.Host.Step(2);

        Assert.NotNull(rig.Game.levelController);
    }

    [Fact]
    public void The_closing_story_of_the_first_level_plays_on_the_finished_level_and_its_close_asks_for_the_first_run_choice()
    {
        var fixture = new FixtureStory();
        fixture.Step(fixture.Begin, "short").Step(fixture.End, "talk", ["Clean!"]);
        using var rig = Open(fixture);
        var story = Story(rig);
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnCloseStory_Begin), 2f));
        story.BtnCloseStory();
        // The fixture level has a single intro step, so it finishes without any input.
        Assert.True(rig.Host.RunUntil(() => rig.Game.IsLevelFinished, 10f));

        // The same story object is switched on again for the closing, so the test waits for both
        // the object and the state.
        Assert.True(rig.Host.RunUntil(() => story.GameObject.ActiveSelf && state == STATE.STORY, 10f));
        var slider = GamePlayUI.Instance.MaskObj()!;
        Assert.False(slider.GameObject.ActiveSelf);
        // The before-and-after view and the congratulation must stay hidden while the closing
        // story covers the finished level.
        Assert.False(slider.BeforeAndAfter!.ActiveInHierarchy || slider.congratulation!.ActiveInHierarchy);
        Assert.True(story.beginOrEnd);
        Assert.True(rig.Host.RunUntil(() => Shown(story.btnCloseStory_End), 3f));
        Assert.Equal("Clean!", story.stepStoryEnd[0].talkTexts[0]!.text);
        // Pressed twice again, to show that a repeated close does no harm to what follows.
        story.BtnCloseStory();
        story.BtnCloseStory();

        Assert.True(rig.Host.RunUntil(() => GamePlayUI.Instance.FirstRunChoiceDue, 2f));
        // The first-run choice moves the saved flow to 1, and no scene change has been started
        // yet.
        Assert.Equal(1, Glowstep.Game.Data.Datacontroller.instance!.saveData.specialFlow);
        Assert.Null(GamePlayUI.Instance.LeavingFor);
    }

    private static void Tap(PlayRig rig, float[] place)
    {
        // Item places are world coordinates while the host taps in screen pixels, so the main
        // camera converts them.
        var camera = Camera.FindMain(rig.World)!;
        rig.Host.Tap(camera.WorldToScreenPoint(new System.Numerics.Vector2(place[0], place[1])));
    }
}
