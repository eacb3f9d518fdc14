/*
 * Works the simulated finger for tap, hold and drag steps. Act calls Tap, Hold or Drag at most
 * once per frame; they change only the shared finger and down fields, which AfterFrame then
 * reports as input. With no target, Drag lifts the finger and Tap does not press.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Level;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    private void Tap(GameController game, ObjectController step)
    {
        // A tap spans two frames, down in one and up in the next.
        if (down)
        {
            down = false;
            return;
        }

        if (NextTarget(game, step) is { } target)
        {
            finger = Flat(target.Transform.Position);
            down = true;
        }
    }

    private void Hold(Camera camera)
    {
        if (!down)
        {
            var centre = camera.Transform.Position;
            finger = new Vector2(centre.X, centre.Y);
        }

        down = true;
    }

    private void Drag(GameObject dragged, Vector2 probe, ObjectDetect? target)
    {
        if (target is null || !dragged.ActiveInHierarchy)
        {
            down = false;
            return;
        }

        var tool = Flat(dragged.Transform.Position);
        if (!down)
        {
            finger = tool;
            down = true;
            return;
        }

        // The probe must reach the target, not the tool's origin: target (5, 2), tool (1, 1) and
        // probe (1, 2) give goal (5, 1).
        var goal = Flat(target.Transform.Position) - (probe - tool);
        var offset = goal - finger;
        var distance = offset.Length();
        // Taking the goal itself when it is near also avoids dividing by a zero distance.
        finger = distance <= FingerStep ? goal : finger + (offset / distance * FingerStep);
    }

    private static ObjectDetect? NextTarget(GameController game, ObjectController step) =>
        game.levelController?.TargetListAt(step.indexLstObjDetect)?.FirstOpenTarget();

    private static ObjectDetect? SubStepTarget(GameController game, ObjectController step)
    {
        var targets = game.levelController?.TargetListAt(step.indexLstObjDetect)?.objectDetects;
        var k = step.currentStepForManyStep;
        return targets is not null && k >= 0 && k < targets.Count ? targets[k] : null;
    }
}
