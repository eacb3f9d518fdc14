using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scratch;
using Glowstep.Game.Level;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Scratches with the tool: first onto the step's cream while it is there to touch, then along rows across the
    /// surface, again and again, lifting as soon as the lift would finish the step.
    /// </summary>
    private void Scratch(GameController game, ObjectController step)
    {
        if (!step.GameObject.ActiveInHierarchy || SurfaceOf(game, step) is not { } surface)
        {
            down = false;
            return;
        }

        if (down && game.ScratchFraction(step) >= GameController.ScratchPassFraction)
        {
            down = false;
            return;
        }

        if (!down)
        {
            finger = Flat(step.Transform.Position);
            down = true;
            return;
        }

        if (scratchStep != step || scratchPath.Count == 0)
        {
            scratchStep = step;
            scratchPoint = 0;
            PlanRows(surface);
        }

        var cream = CreamToTouch(game, step);
        if (MoveFingerTowards(cream ?? scratchPath[scratchPoint]) && cream is null)
        {
            scratchPoint = (scratchPoint + 1) % scratchPath.Count;
        }
    }

    private static ScratchSurface? SurfaceOf(GameController game, ObjectController step) =>
        game.levelController?.CardAt(step.indexLstObjDetect);

    /// <summary>The middle of the step's cream trigger while it is shown and can still be touched.</summary>
    private static Vector2? CreamToTouch(GameController game, ObjectController step) =>
        game.levelController?.creamObj is { } cream && cream.myObjectController == step && cream.IsWaitingForTouch ? cream.TouchPoint : null;

    /// <summary>Rows across the cover's world box, one brush width apart (less an overlap), each run the other way.</summary>
    private void PlanRows(ScratchSurface surface)
    {
        scratchPath.Clear();
        if (surface.pictureObject?.GetComponent<SpriteRenderer>() is not { sprite: { } cover } picture
            || !picture.TryGetWorldBounds(out var box) || box.IsEmpty)
        {
            var at = surface.Transform.Position;
            scratchPath.Add(new Vector2(at.X, at.Y));
            return;
        }

        var brushHeight = surface.brushSize * MathF.Abs(surface.brushScale.Y) * box.Size.Y / cover.Rect.Height;
        var spacing = MathF.Max(brushHeight * ScratchRowSpacing, box.Size.Y / 64f);
        var rows = Math.Max(1, (int)MathF.Ceiling(box.Size.Y / spacing));
        for (var row = 0; row <= rows; row++)
        {
            var y = box.Max.Y - MathF.Min(row * spacing, box.Size.Y);
            var leftFirst = row % 2 == 0;
            scratchPath.Add(new Vector2(leftFirst ? box.Min.X : box.Max.X, y));
            scratchPath.Add(new Vector2(leftFirst ? box.Max.X : box.Min.X, y));
        }
    }
}
