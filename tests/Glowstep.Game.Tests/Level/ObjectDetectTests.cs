using System.Numerics;
using Glowstep.Engine.Physics2D;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

public sealed class ObjectDetectTests : IDisposable
{
    private readonly LevelRig rig = new();
    private readonly List<string> reports = [];

    public ObjectDetectTests() => rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Numbered_sounds_run_on_over_passes_and_the_hidden_objects_go_at_the_first_only()
    {
        var target = Target(withSkeleton: true);
        target.impactAnim = ["two_sounds", "third_sound", "two_sounds"];
        target.indexSoundImpact = [10, 11, 12];
        var hidden = rig.World.CreateObject("dust");
        target.objectDisable = [hidden];

        target.Pass(true, false);
        rig.Host.RunFor(0.15f);
        Assert.False(hidden.ActiveSelf);
        rig.Host.RunFor(0.4f);
        Assert.Equal(["s10", "s11"], rig.TakeSounds());

        hidden.SetActive(true);
        target.Pass(true, false);
        rig.Host.RunFor(0.55f);
        Assert.Equal(["s12"], rig.TakeSounds());
        Assert.True(hidden.ActiveSelf);

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);
        Assert.Empty(rig.TakeSounds());
        Assert.Equal(3, target.currentStep);
        Assert.Equal(3, target.currentSoundImpact);
        Assert.Equal(["pass", "pass", "pass"], reports);
    }

    [Fact]
    public void The_first_reaction_moves_the_target_to_its_depth_and_it_stays_there()
    {
        var target = Target(withSkeleton: true);
        target.Transform.LocalPosition = new Vector3(0.5f, 1.5f, 0f);
        target.zPos = -1f;
        target.impactAnim = ["short", "two_sounds"];

        target.Pass(true, false);
        Assert.Equal(new Vector3(0.5f, 1.5f, -1f), target.Transform.LocalPosition);
        rig.Host.RunFor(0.55f);
        target.Pass(true, false);
        rig.Host.RunFor(0.55f);

        Assert.Equal(new Vector3(0.5f, 1.5f, -1f), target.Transform.LocalPosition);
    }

    [Fact]
    public void After_each_pass_the_skeleton_takes_the_next_skin_of_its_steps()
    {
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short", "short"];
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
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        target.idleAnim2 = "held";

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);

        Assert.Equal("held", target.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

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
        var target = Target(withSkeleton);
        target.impactAnim = impactAnim;
        target.EnableCollider();
        target.EnableTargetWarning(true);
        Assert.True(target.targetWarning!.ActiveSelf);
        target.passReport = tap => reports.Add($"{tap} collider {target.collider!.Enabled} marker {target.targetWarning.ActiveSelf} shown {target.GameObject.ActiveSelf} step {target.currentStep}");

        target.Pass(true, true);

        Assert.True(reports is ["False collider False marker False shown False step 1"], why + ": " + string.Join("; ", reports));
    }

    [Fact]
    public void A_target_hidden_with_its_skeleton_still_reports_at_once()
    {
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        target.sa!.GameObject.SetActive(false);

        target.Pass(true, false);

        Assert.Equal(["pass"], reports);
    }

    [Fact]
    public void A_tapped_target_reports_a_tap_and_is_not_advanced()
    {
        rig.Step(DataParam.TYPEOBJ.TAP);
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        target.skinForStep = ["A/1", "A/2"];

        target.Pass(true, false);
        rig.Host.RunFor(0.55f);

        Assert.Equal(["tap"], reports);
        Assert.Equal(0, target.currentStep);
    }

    [Fact]
    public void While_an_in_level_pop_up_is_open_a_finished_reaction_reports_nothing()
    {
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        DataParam.showPanelInGamePlay = true;

        target.Pass(true, true);
        rig.Host.RunFor(0.55f);

        Assert.Empty(reports);
        Assert.True(target.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "rest")]
    [InlineData(true, null)]
    public void An_impact_that_is_not_a_pass_plays_the_begin_animation_or_hides_and_advances(bool disableAfterPass, string? expected)
    {
        var target = Target(withSkeleton: true);
        target.impactAnim = ["short"];
        target.beginAnim = "rest";
        target.checkPassObjAfterAnim = false;
        target.disableAfterPass = disableAfterPass;

        target.FuncAfterAnimImpack();

        Assert.Empty(reports);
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
        var level = rig.Level(rig.Character);
        level.nameHurt = "hurt";
        level.OnStart();
        var target = Target(withSkeleton: true);
        target.impactAnim = ["finish"];
        target.indexSoundFinish = 6;
        target.indexSoundEffect = [9];
        target.playAnimHurtForSoundEffect = true;

        target.Pass(true, false);
        rig.Host.RunFor(0.3f);

        Assert.Equal(["s6", "s9"], rig.TakeSounds());
        Assert.Equal("hurt", level.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("0", 0)]
    [InlineData("x", -1)]
    [InlineData("", -1)]
    public void The_second_idle_field_reads_as_an_animation_index(string text, int expected)
    {
        var target = Target(withSkeleton: false);
        target.idleAnim2 = text;

        Assert.Equal(expected, target.ParseIndexForMainAnim());
        Assert.Equal(expected < 0, rig.Lines.Any(l => l.Contains("not a decimal index", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_marker_shows_when_allowed_and_always_during_the_first_run_tutorial(bool tutorialDone, bool authored, bool shown)
    {
        Datacontroller.instance!.saveData.tutorial = tutorialDone;
        var target = Target(withSkeleton: false, displayTargetWarning: authored);

        target.EnableTargetWarning(true);
        Assert.Equal(shown, target.targetWarning!.ActiveSelf);
        target.EnableTargetWarning(false);
        Assert.False(target.targetWarning.ActiveSelf);
    }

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

        target.passReport = tap => reports.Add(tap ? "tap" : "pass");
        target.Load(false);
        target.OnStart();
        return target;
    }
}
