/*
 * Runs the computer player over a two-step level for each step type that is not a scratch, peel or
 * pick. Types takes the names from the enum, LevelWith builds the smallest level that gives the
 * type what it needs, and the test adds a closing character animation step. The run has to finish
 * with steps 0 and 1 done in that order.
 */
using System.Text.Json.Nodes;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>Every step type that completes by the pointer, played headless by the computer player on a small level.</summary>
public sealed class StepTypePlayTests
{
    /// <summary>Every type but the scratch, the peel and the pick, which have tests of their own (ScratchStepTests, PeelStepTests, OptionPlayTests).</summary>
    public static TheoryData<string> Types => new(Enum.GetValues<TYPEOBJ>()
        .Where(type => (type.Kinds() & (StepKind.Scratch | StepKind.Peel | StepKind.Pick)) == StepKind.None)
        .Select(type => type.ToString()));

    [Theory]
    [MemberData(nameof(Types))]
    public void A_step_of_each_type_is_played_to_its_end_and_the_next_step_follows(string type)
    {
        var level = LevelWith(Enum.Parse<TYPEOBJ>(type));
        // The extra step shows that ending the tested step hands over to the next one, and not
        // only that the step itself ends.
        level.Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "smile");
        using var rig = new PlayRig(level.Json());

        rig.Open();
        var player = rig.AutoPlay();

        Assert.True(player.Outcome == AutoPlayOutcome.Finished, player.Report + " | " + string.Join(" | ", rig.Problems));
        Assert.Equal([0, 1], rig.DoneSteps);
    }

    private static FixtureLevel LevelWith(TYPEOBJ type)
    {
        var level = new FixtureLevel();
        switch (type)
        {
            case TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM:
                level.Targets(2, fields: (i, t) =>
                {
                    // The first number picks the animation from the step's
                    // nameSpecialAnimForManyStep, so target 0 plays "happy" and target 1 plays
                    // "nod".
                    t["indexSoundImpact"] = new JsonArray(i, 0);
                    t["skinForStep"] = new JsonArray("3", "smile");
                    t["impactAnim"] = new JsonArray("neutral");
                    t["indexSoundEffect"] = new JsonArray(3);
                });
                return level.Step(type, fields: s => s["nameSpecialAnimForManyStep"] = new JsonArray("happy", "nod"));
            case TYPEOBJ.DRAGTOTARGET:
                return level.Targets(2, "Skeleton/splash").Step(type);
            case TYPEOBJ.DRAGTOTARGETBUTWAITTIME:
                return level.Targets(2, "Skeleton/plaster").Step(type);
            case TYPEOBJ.TAP:
                return level.Targets(2, "Skeleton/splash").Step(type, tool: null);
            case TYPEOBJ.DRAGTOTARGETBUTMANYSTEP:
                level.Targets(2, "Skeleton/plaster");
                // The lists run in parallel with the two targets: entry 0 of each belongs to the
                // first sub-step and entry 1 to the second. The references name the two pictures
                // passed as children, so both names have to match.
                return level.Step(type, fields: s =>
                {
                    s["beginAnims"] = new JsonArray("begin", "begin");
                    s["strbone"] = new JsonArray("point", "point");
                    s["objectDragForManyStep"] = new JsonArray(FixtureLevel.Ref("item0"), FixtureLevel.Ref("item1"));
                }, children: [FixtureLevel.Picture("item0"), FixtureLevel.Picture("item1")]);
            case TYPEOBJ.INTROPLAYANIMOBJ:
                // This step has no targets to reach, so its list index is -1, as in the other
                // cases here that create none.
                return level.Step(type, list: -1);
            case TYPEOBJ.HOLDPLAYANIMOBJ:
                return level.Step(type, list: -1, fields: s => s["strbone"] = new JsonArray("point"));
            case TYPEOBJ.INTROPLAYANIMMAIN:
                return level.Step(type, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "happy");
            case TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN:
                // Each target carries its own index as text, "0" or "1", beside a step that lists
                // two animations.
                level.Targets(2, fields: (i, t) => t["idleAnim2"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return level.Step(type, fields: s => s["nameSpecialAnimForManyStep"] = new JsonArray("nod", "happy"));
            case TYPEOBJ.HOLDPLAYANIMMAIN:
                return level.Step(type, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod");
            case TYPEOBJ.TAPBUTPLAYANIMMAIN:
                level.Targets(1);
                return level.Step(type, tool: null, fields: s => s["nameSpecialAnimForManyStep"] = new JsonArray("happy"));
            default:
                // Types reads the enum itself, so a new step type that is not a scratch, peel or
                // pick ends up here and fails the test until it is given a level.
                throw new ArgumentOutOfRangeException(nameof(type));
        }
    }
}
