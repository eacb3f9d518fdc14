/*
 * Plays the shipped level file, not a generated one, so a change to that level's data can fail
 * these tests as well as a change to the code. The constructor opens the level on a new rig for
 * each test. One test lets an AutoPlayer finish the level and records what the tutorial panel
 * shows at each step; the other taps the first mud spot itself and follows the hand.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The shipped level 1 on a fresh save: every hinted step puts its spotlight and the hand on its target.</summary>
public sealed class FreshStartTutorialTests : IDisposable
{
    private static readonly string LevelFile = Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1", "Level", "Level 1.prefab.json");

    private readonly PlayRig rig = new(File.ReadAllText(LevelFile));

    public FreshStartTutorialTests()
    {
        rig.Open(1);
    }

    public void Dispose() => rig.Dispose();

    private TutPanel Tut => rig.Game.tutPanel!;

    [Fact]
    public void Every_hinted_step_shows_its_spotlight_on_the_target_and_the_hand_going_there()
    {
        var steps = rig.Game.levelController!.objectControllers;
        // Holds what was seen for each step, keyed by step index. The values are copied out
        // because the panel is reused for later steps.
        var seen = new Dictionary<int, (Vector2 Spotlight, GameObject? HandGoal, string? Hand)>();
        var player = AutoPlayer.Install(rig.World);
        rig.Host.PointerFromScript = false;

        // The condition is also the recorder: it is checked again and again while the level runs
        // and stores a step the first time it is playable with the panel showing. The run ends
        // when the player stops, or fails after 120 seconds.
        Assert.True(rig.Host.RunUntil(
            () =>
            {
                var step = rig.Game.currentObj;
                if (step is not null && state == STATE.PLAY && Tut.GameObject.ActiveSelf && !seen.ContainsKey(step.index))
                {
                    seen[step.index] = (Flat(Tut.maskSprite[Tut.indexMask].Transform.Position), Tut.targetObj, Tut.nameAnimActiveAgain);
                }

                return player.Outcome != AutoPlayOutcome.Running;
            },
            120f));

        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        var hinted = steps.Where(s => s.indexMaskTut >= 0).ToList();
        // Fails both when a hinted step never showed the panel and when the panel showed on a step
        // whose indexMaskTut is negative.
        Assert.Equal(hinted.Select(s => s.index), seen.Keys.Order());
        foreach (var step in hinted)
        {
            var (spotlight, goal, hand) = seen[step.index];
            var first = step.targetForHandTut[0];
            Assert.Equal(step.nameHandForTut, hand);
            // For a group of targets the mask itself stays at the origin, as its holes are placed
            // one by one, and the hand's goal is the parent of the first target instead of the
            // target.
            if (step.targetHaveList)
            {
                Assert.Equal(Vector2.Zero, spotlight);
                Assert.Same(first.Transform.Parent!.GameObject, goal);
            }
            else
            {
                AssertNear(Flat(first.Transform.Position), spotlight);
                Assert.Same(first, goal);
            }

            // The hinted object must belong to a target in the step's own list, or the hand would
            // point away from what the step looks for.
            Assert.Contains(first.GetComponentInParent<ObjectDetect>(), rig.Game.levelController.lstObjDetect[step.indexLstObjDetect].objectDetects);
        }
    }

    [Fact]
    public void The_mud_spots_are_lit_together_and_the_tap_hand_moves_on_to_the_second_after_the_first()
    {
        // No input is given before this point, so step 0 has to pass by itself within ten seconds.
        Assert.True(rig.Host.RunUntil(() => rig.Game.currentStep == 1 && state == STATE.PLAY, 10f));
        var step = rig.Game.currentObj!;
        var spots = rig.Game.levelController!.lstObjDetect[step.indexLstObjDetect].objectDetects;
        var holes = Tut.maskSprite[step.indexMaskTut].Transform.Children;
        var levelHand = rig.Game.handTut!;
        Assert.Same(spots[0].GameObject, Tut.targetObj);
        Assert.Equal("hand1", Tut.nameAnimActiveAgain);
        // Holes and spots are paired by index, so the mask's children must be in the same order as
        // the target list.
        for (var i = 0; i < spots.Count; i++)
        {
            Assert.True(holes[i].GameObject.ActiveSelf);
            AssertNear(Flat(spots[i].Transform.Position), Flat(holes[i].Position));
        }

        AssertNear(Flat(spots[0].Transform.Position), Flat(levelHand.Transform.Position));

        rig.Press(Flat(spots[0].Transform.Position));
        rig.Release();
        // Shortly after the tap the level's hand has already moved to the second spot. The panel's
        // own targetObj is checked only after about a second in all.
        rig.Host.RunFor(0.2f);

        Assert.True(holes[1].GameObject.ActiveSelf);
        AssertNear(Flat(spots[1].Transform.Position), Flat(levelHand.Transform.Position));

        rig.Host.RunFor(0.8f);
        Assert.Same(spots[1].GameObject, Tut.targetObj);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, found {actual}");
}
