/*
 * Builds levels from self-playing steps with camera fields, lets AutoPlay run them, and checks
 * where the main camera ends up. The Level helper makes one step for each action it is given, so a
 * test writes only the camera fields it is about. AutoPlay must report Finished in each case,
 * which also proves that the camera work does not hold up the step. The full view is an
 * orthographic size of 6.4 centred on the origin.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Engine.Rendering;
using Glowstep.Game.DevTools;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The camera moves of the steps: zoom and move together, the way back to the full view, and bad data.</summary>
public sealed class CameraStepTests
{
    /// <summary>
    /// The steps play in the order of the actions. Each action runs after nameSpecialAnim is set,
    /// so it may add fields or replace that one.
    /// </summary>
    private static FixtureLevel Level(params Action<JsonObject>[] steps)
    {
        var level = new FixtureLevel().Targets(2);
        foreach (var fields in steps)
        {
            level.Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s =>
            {
                s["nameSpecialAnim"] = "nod";
                fields(s);
            });
        }

        return level;
    }

    [Fact]
    public void A_zoom_and_move_goes_on_once_both_have_ended()
    {
        using var rig = new PlayRig(Level(s =>
        {
            s["posMoveCam"] = FixtureLevel.Ref("target0_1");
            s["zoom"] = true;
            s["moveCam"] = true;
            s["saveOrthoSizeCam"] = true;
        }).Json());
        rig.Open();
        var camera = Camera.FindMain(rig.World)!;
        var atEnd = (Size: 0f, Place: Vector2.Zero);
        // Reads the camera inside the event, at the moment the level finishes, so whatever moves
        // it later cannot change the result.
        rig.Game.LevelFinished += () => atEnd = (camera.orthographicSize, new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));

        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        var step = rig.Game.levelController!.objectControllers[0];
        // The step saves the zoomed size: the standard 6.4 less 2 is 4.4, the same size the camera
        // has when the level finishes.
        Assert.Equal(6.4f - 2f, step.orthoSizeCamSave, 3);
        Assert.Equal(4.4f, atEnd.Size, 3);
        Assert.Equal(new Vector2(1.2f, 2.6f), atEnd.Place);
        Assert.Equal([0], rig.DoneSteps);
    }

    /// <summary>
    /// The first step has changed both size and place, so a return with zoom alone must also bring
    /// the place back, and one with move alone must also restore the size.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_level_root_as_camera_goal_returns_to_the_full_view(bool zoom, bool move)
    {
        using var rig = new PlayRig(Level(
            s =>
            {
                s["posMoveCam"] = FixtureLevel.Ref("target0_0");
                s["zoom"] = true;
                s["moveCam"] = true;
            },
            s =>
            {
                // Naming the level's root as the goal, not a target inside it, is what asks for
                // the full view.
                s["posMoveCam"] = FixtureLevel.Ref(FixtureLevel.RootId);
                s["zoom"] = zoom;
                s["moveCam"] = move;
            }).Json());
        rig.Open();

        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        var camera = Camera.FindMain(rig.World)!;
        Assert.Equal(6.4f, camera.orthographicSize, 3);
        Assert.Equal(Vector2.Zero, new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
    }

    [Fact]
    public void A_camera_goal_with_neither_zoom_nor_move_moves_nothing_and_does_not_stall()
    {
        // The goal is set but both flags are left out, so the step must log a problem and still
        // end; a wait for a camera move that never starts would stall the level.
        using var rig = new PlayRig(Level(s => s["posMoveCam"] = FixtureLevel.Ref("target0_1")).Json());
        rig.Open();

        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        Assert.Contains(rig.Problems, p => p.Contains("neither zoom nor moveCam", StringComparison.Ordinal));
        Assert.Equal(0f, Camera.FindMain(rig.World)!.Transform.Position.X);
    }

    /// <summary>
    /// Both cases fade; only camLapKinAfterFade differs. Without it the camera keeps 7.4, and with
    /// it the size comes down to the standard 6.4.
    /// </summary>
    [Theory]
    [InlineData(false, 7.4f)]
    [InlineData(true, 6.4f)]
    public void On_the_tall_view_a_step_that_caps_the_view_after_its_fade_keeps_the_standard_size(bool cap, float size)
    {
        using var rig = new PlayRig(1170, Level(s =>
        {
            s["fadeScene"] = true;
            s["camLapKinAfterFade"] = cap;
        }).Json());
        rig.Open();

        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        Assert.Equal(size, Camera.FindMain(rig.World)!.orthographicSize, 3);
    }
}
