/*
 * Checks PlayAnimForManyStep: the look change, the animation of a sub-step, the report at its end
 * and what the character plays afterwards. The constructor, which xUnit runs anew for each test,
 * builds a level, step and target apart from the running ones. Reports still reach the running
 * sequencer, so Passes reads the counter of its current object, not of the step built here.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// Sub-steps of a many-step step played by a character of the test's own beside a running level, whose current
/// step is a many-step drag: each passed target moves it on to its next sub-step.
/// </summary>
public sealed class LevelControllerManyStepTests : IDisposable
{
    /// <summary>
    /// The running step must be of the many-step type too, since its counter is what the tests
    /// read.
    /// </summary>
    private readonly LevelRig rig = new(LevelRig.Waiting(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP));
    private readonly LevelController level;
    private readonly ObjectController step;
    private readonly ObjectDetect target;

    public LevelControllerManyStepTests()
    {
        level = rig.Level(Actor.Data);
        level.nameSkinOrigin = ["A", "B"];
        level.nameSkinCustom = ["1", "3"];
        level.nameEyeBling = "vibrate";
        level.nameEyeIdle = "rest";
        step = rig.World.CreateObject("step").AddComponent<ObjectController>();
        step.typeObj = DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP;
        step.nameSpecialAnim = "third_sound";
        step.nameSpecialAnimForManyStep = ["short", "short"];
        // One entry per sub-step. The first sets slot 0 to the name at the chosen option's index;
        // the second has -1, which names no slot.
        step.lstInfoSkinChangeForObjectManyStep =
        [
            new DataParam.LstInfoSkinChange { indexSkinChange = 0, nameSkinChange = ["1", "2"] },
            new DataParam.LstInfoSkinChange { indexSkinChange = -1, nameSkinChange = ["1", "2"] },
        ];
        target = rig.World.CreateObject("target").AddComponent<ObjectDetect>();
        level.OnStart();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_sub_step_changes_the_look_for_the_chosen_option_and_passes_its_target_when_its_animation_ends()
    {
        // Option 1 of sub-step 0 picks "2" for slot 0, turning ["1", "3"] into ["2", "3"]. The
        // look changes within the call, while the pass waits for the animation, which ends between
        // 0.4 and 0.6 seconds.
        level.PlayAnimForManyStep(1, 0, step, target);

        Assert.Equal(["2", "3"], level.nameSkinCustom);
        Assert.Equal("short", level.nameAnimForManyStep);
        rig.Host.RunFor(0.4f);
        Assert.Equal(0, Passes);
        rig.Host.RunFor(0.2f);

        Assert.Equal(1, Passes);
        Assert.Equal("", level.nameAnimForManyStep);
        Assert.Equal("third_sound", level.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    [Theory]
    [InlineData(true, true, "vibrate")]
    [InlineData(false, true, "rest")]
    [InlineData(false, false, "third_sound")]
    public void After_the_last_sub_step_the_eyes_blink_rest_or_the_step_animation_plays(bool blink, bool resetEye, string expected)
    {
        // Blinking wins when both flags are set, as the first row shows; the step animation plays
        // only when neither is.
        step.eyeBlling = blink;
        step.resetEye = resetEye;

        level.PlayAnimForManyStep(0, 1, step, target);
        rig.Host.RunFor(0.55f);

        Assert.Equal(1, Passes);
        Assert.Equal(expected, level.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    [Fact]
    public void A_sub_step_without_its_animation_passes_on_the_next_frame()
    {
        step.nameSpecialAnimForManyStep = [];

        // Option 5 and sub-step 3 lie outside the lists, so the look stays as it was. The pass is
        // put off by a frame instead of being made inside the call.
        level.PlayAnimForManyStep(5, 3, step, target);

        Assert.Equal(["1", "3"], level.nameSkinCustom);
        Assert.Equal(0, Passes);
        rig.Host.Step();
        Assert.Equal(1, Passes);
    }

    /// <summary>Sub-steps the running step was moved on by.</summary>
    private int Passes => rig.Game.currentObj!.currentStepForManyStep;
}
