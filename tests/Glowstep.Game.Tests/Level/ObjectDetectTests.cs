/*
 * Checks what a target does when something is dropped on it or taps it: reaction animation,
 * sounds, skins, depth, and the report to the running sequencer. A test calls Open first, builds a
 * target with Target and sets its fields. Drag tests usually call Dropped, then Pass, run the host
 * beyond the reaction and ask HandedBack whether the report arrived. The target belongs to the
 * test, but the state, the current object and the target counters are those of the running level.
 */
using System.Numerics;
using Glowstep.Engine.Physics2D;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// Targets of the test's own beside a running level whose current step is a drag (or tap) onto two targets:
/// a passed reaction hands the dragged object back for the next target, a tap is counted.
/// </summary>
public sealed class ObjectDetectTests : IDisposable
{
    /// <summary>
    /// Stays null until Open, because each test chooses the type of the running step. Dispose
    /// allows for a test that ends before that.
    /// </summary>
    private LevelRig rig = null!;

    public void Dispose() => rig?.Dispose();

    [Fact]
    public void Numbered_sounds_run_on_over_passes_and_the_hidden_objects_go_at_the_first_only()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["two_sounds", "third_sound", "two_sounds"];
        // The sounds form one queue shared by all passes: the first takes 10 and 11, the second
        // 12, and the third finds none left, so currentSoundImpact stays at 3 while currentStep
        // still advances.
        target.indexSoundImpact = [10, 11, 12];
        var hidden = rig.World.CreateObject("dust");
        target.objectDisable = [hidden];

        Dropped();
        target.Pass(true, false);
        // At 0.15 seconds the reaction is still playing, so the object is hidden during it while
        // the report waits for its end.
        rig.Host.RunFor(0.15f);
        Assert.False(hidden.ActiveSelf);
        Assert.False(HandedBack());
        rig.Host.RunFor(0.4f);
        Assert.Equal([rig.Sound(10), rig.Sound(11)], rig.TakeSounds());
        Assert.True(HandedBack());

        // Shown again by hand, so that a second hiding would be noticed.
        hidden.SetActive(true);
        Dropped();
        target.Pass(true, false);
        rig.Host.RunFor(0.55f);
        Assert.Equal([rig.Sound(12)], rig.TakeSounds());
        Assert.True(hidden.ActiveSelf);
        Assert.True(HandedBack());

        Dropped();
        target.Pass(true, false);
        rig.Host.RunFor(0.55f);
        Assert.Empty(rig.TakeSounds());
        Assert.Equal(3, target.currentStep);
        Assert.Equal(3, target.currentSoundImpact);
        Assert.True(HandedBack());
    }

    [Fact]
    public void The_first_reaction_moves_the_target_to_its_depth_and_it_stays_there()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.Transform.LocalPosition = new Vector3(0.5f, 1.5f, 0f);
        target.zPos = -1f;
        target.impactAnim = ["short", "two_sounds"];

        target.Pass(true, false);
        // Pass sets z at once and leaves x and y alone. The second pass must not add the depth
        // again, which would give -2.
        Assert.Equal(new Vector3(0.5f, 1.5f, -1f), target.Transform.LocalPosition);
        rig.Host.RunFor(0.55f);
        target.Pass(true, false);
        rig.Host.RunFor(0.55f);

        Assert.Equal(new Vector3(0.5f, 1.5f, -1f), target.Transform.LocalPosition);
    }

    [Fact]
    public void After_each_pass_the_skeleton_takes_the_next_skin_of_its_steps()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short", "short"];
        // The skin is taken at the index currentStep has after the pass. The first pass makes it 1
        // and gives "A/2"; the second makes it 2, past the end of the list, and the skin stays.
        target.skinForStep = ["A/1", "A/2"];

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);
        Assert.Equal("A/2", target.sa!.Skeleton!.Skin!.Name);

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);
        Assert.Equal(2, target.currentStep);
        Assert.Equal("A/2", target.sa.Skeleton.Skin.Name);
    }

    [Fact]
    public void The_first_pass_loops_the_second_idle_when_there_is_one()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        // Takes precedence over idleAnim, which Target sets to "rest".
        target.idleAnim2 = "held";

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);

        Assert.Equal("held", target.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    /// <summary>
    /// Each row gives a label for the failure message, whether the target has a skeleton, and its
    /// reaction list.
    /// </summary>
    public static TheoryData<string, bool, string[]> Unplayable => new()
    {
        { "no skeleton", false, ["short"] },
        { "no reactions", true, [] },
        { "an empty reaction", true, [""] },
        { "a reaction the skeleton lacks", true, ["no_such_animation"] },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_target_that_cannot_play_its_reaction_reports_at_once_after_its_own_changes(string why, bool withSkeleton, string[] impactAnim)
    {
        Open();
        var target = Target(withSkeleton);
        target.impactAnim = impactAnim;
        // Collider and marker are switched on first, so that finding them off during the report
        // means Pass did it.
        target.EnableCollider();
        target.EnableTargetWarning(true);
        Assert.True(target.targetWarning!.ActiveSelf);
        // The last target: its report ends the step, and the step's end is announced inside the report.
        rig.Game.countDetectObj = rig.Game.maxDetectObj;
        var seen = new List<string>();
        // The handler records the target at the moment the step's end is announced. Reading it
        // after Pass returns could not show whether the target changed before or after its report.
        rig.Analytics.Sent += name =>
        {
            if (name.StartsWith("done_step_event_", StringComparison.Ordinal))
            {
                seen.Add($"collider {target.collider!.Enabled} marker {target.targetWarning.ActiveSelf} shown {target.GameObject.ActiveSelf} step {target.currentStep}");
            }
        };

        target.Pass(true, true);

        // No frame has run since Pass, so the report came from inside the call. Exactly one entry
        // is allowed, with the target already off, hidden and advanced to step 1.
        Assert.True(seen is ["collider False marker False shown False step 1"], why + ": " + string.Join("; ", seen));
        Assert.Equal([0], rig.DoneSteps);
    }

    [Fact]
    public void A_target_hidden_with_its_skeleton_still_reports_at_once()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        // The animation exists, but its object is inactive. The target must not wait for an end
        // that may not come, so the check follows without running a frame.
        target.sa!.GameObject.SetActive(false);

        Dropped();
        target.Pass(true, false);

        Assert.True(HandedBack());
    }

    [Fact]
    public void A_tapped_target_reports_a_tap_and_is_not_advanced()
    {
        Open(DataParam.TYPEOBJ.TAP);
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        target.skinForStep = ["A/1", "A/2"];

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);

        // The tap raises the sequencer's counter, while currentStep stays at 0.
        Assert.Equal(1, rig.Game.countDetectObj);
        Assert.Equal(0, target.currentStep);
    }

    [Fact]
    public void While_an_in_level_pop_up_is_open_a_finished_reaction_reports_nothing()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        DataParam.showPanelInGamePlay = true;
        // With the counter at its maximum a single report would end the step, so an empty
        // DoneSteps proves that none was made.
        rig.Game.countDetectObj = rig.Game.maxDetectObj;

        Dropped();
        target.Pass(true, true);
        rig.Host.RunFor(0.55f);

        Assert.False(HandedBack());
        Assert.Empty(rig.DoneSteps);
        Assert.True(target.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A null expectation means the target is hidden and no animation is checked; otherwise it
    /// stays visible and returns to its begin animation.
    /// </summary>
    [Theory]
    [InlineData(false, "rest")]
    [InlineData(true, null)]
    public void An_impact_that_is_not_a_pass_plays_the_begin_animation_or_hides_and_advances(bool disableAfterPass, string? expected)
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        target.beginAnim = "rest";
        target.checkPassObjAfterAnim = false;
        target.disableAfterPass = disableAfterPass;

        Dropped();
        // Called directly, without Pass, so no reaction has played. With checkPassObjAfterAnim off
        // nothing is reported, yet currentStep still advances.
        target.FuncAfterAnimImpack();

        Assert.False(HandedBack());
        Assert.Equal(1, target.currentStep);
        Assert.Equal(expected is not null, target.GameObject.ActiveSelf);
        if (expected is not null)
        {
            Assert.Equal(expected, target.sa!.AnimationState!.GetCurrent(0)!.Name);
        }
    }

    [Fact]
    public void Finish_and_effect_sounds_play_and_the_effect_sound_can_make_the_character_flinch()
    {
        Open();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["finish"];
        target.indexSoundFinish = 6;
        target.indexSoundEffect = [9];
        target.playAnimHurtForSoundEffect = true;

        target.Pass(true, false);
        rig.Host.RunFor(0.3f);

        Assert.Equal([rig.Sound(6), rig.Sound(9)], rig.TakeSounds());
        // The flinch plays on the running level's character, not on the target's own skeleton.
        Assert.Equal("hurt", rig.Running.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    /// <summary>
    /// Zero is a valid index, so -1 marks text that cannot be read. Only those cases log a line.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("0", 0)]
    [InlineData("x", -1)]
    [InlineData("", -1)]
    public void The_second_idle_field_reads_as_an_animation_index(string text, int expected)
    {
        Open();
        var target = Target(withSkeleton: false);
        target.idleAnim2 = text;

        Assert.Equal(expected, target.ParseIndexForMainAnim());
        Assert.Equal(expected < 0, rig.Lines.Any(l => l.Contains("not a decimal index", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With the tutorial not yet done the marker shows even if displayTargetWarning is off;
    /// afterwards that field decides. Switching off hides it in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_marker_shows_when_allowed_and_always_during_the_first_run_tutorial(bool tutorialDone, bool authored, bool shown)
    {
        Open();
        Datacontroller.instance!.saveData.tutorial = tutorialDone;
        var target = Target(withSkeleton: false, displayTargetWarning: authored);

        target.EnableTargetWarning(true);
        Assert.Equal(shown, target.targetWarning!.ActiveSelf);
        target.EnableTargetWarning(false);
        Assert.False(target.targetWarning.ActiveSelf);
    }

    /// <summary>
    /// Has to run before Target, Dropped or HandedBack, which all use the rig.
    /// </summary>
    private void Open(DataParam.TYPEOBJ type = DataParam.TYPEOBJ.DRAGTOTARGET) => rig = new LevelRig(LevelRig.Waiting(type));

    /// <summary>As a drop onto a target does: the dragged object is put away and the sequencer waits for the target.</summary>
    private void Dropped()
    {
        // WAIT and the inactive object both make HandedBack false beforehand, so a later true can
        // only come from a report.
        DataParam.state = DataParam.STATE.WAIT;
        rig.Game.currentObj!.GameObject.SetActive(false);
    }

    /// <summary>The sequencer took a pass: the dragged object is back and playable for the next target.</summary>
    private bool HandedBack() => DataParam.state == DataParam.STATE.PLAY && rig.Game.currentObj!.GameObject.ActiveSelf;

    /// <summary>
    /// Builds a target with collider and marker, and a skeleton if asked, then runs Load and
    /// OnStart in that order. Tests set impactAnim, skinForStep and similar fields on the returned
    /// target, after OnStart, so these tests rely on them being read when the target is passed.
    /// </summary>
    private ObjectDetect Target(bool withSkeleton, bool displayTargetWarning = false)
    {
        var obj = rig.World.CreateObject("target");
        obj.Tag = "ObjectDetect";
        var target = obj.AddComponent<ObjectDetect>();
        target.collider = obj.AddComponent<CircleCollider2D>();
        target.targetWarning = rig.World.CreateObject("marker", obj.Transform);
        target.displayTargetWarning = displayTargetWarning;
        if (withSkeleton)
        {
            target.sa = rig.Skeleton("reaction", Actor.Data, obj.Transform);
            target.idleAnim = "rest";
        }

        target.Load(false);
        target.OnStart();
        return target;
    }
}
