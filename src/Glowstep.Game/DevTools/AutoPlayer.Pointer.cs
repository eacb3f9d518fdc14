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

    /// <summary>
    /// Drags as a player does: the finger comes down on the tool and goes to the target; the tool brings its
    /// acting part under the finger.
    /// </summary>
    private void Drag(GameObject dragged, ObjectDetect? target)
    {
        if (target is null || !dragged.ActiveInHierarchy)
        {
            down = false;
            return;
        }

        if (!down)
        {
            finger = Flat(dragged.Transform.Position);
            down = true;
            return;
        }

        MoveFingerTowards(Flat(target.Transform.Position));
    }

    /// <summary>Moves the finger one step towards <paramref name="goal"/>; true when it is there.</summary>
    private bool MoveFingerTowards(Vector2 goal)
    {
        var offset = goal - finger;
        var distance = offset.Length();
        if (distance <= FingerStep)
        {
            finger = goal;
            return true;
        }

        finger += offset / distance * FingerStep;
        return false;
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
