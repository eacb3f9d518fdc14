using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tweening;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    private const float EntrySeconds = 1f;
    private const float EntryMargin = 2f;

    /// <summary>
    /// Brings the step in: shows the object and, unless the step type or <see cref="typeMoveOrigin"/> skips the
    /// entry, moves it from its side of the view to its resting place in 1 s and plays its begin animation,
    /// whose completion makes the step playable. A skipped entry makes the step playable at once.
    /// </summary>
    public void MoveToOrigin()
    {
        GameObject.SetActive(true);
        if (SkipsEntry())
        {
            GameController.Instance.AfterCurrentObjPlayAnimBegin();
            return;
        }

        if (Camera.FindMain(World) is not { } cam)
        {
            World.Log.Warn($"{Name}: no main camera for the entry move; the step becomes playable where it is.");
            GameController.Instance.AfterCurrentObjPlayAnimBegin();
            return;
        }

        var z = Transform.Position.Z;
        Transform.Position = new Vector3(EntryStart(cam), z);
        Transform.TweenMove(new Vector3(EntryRest(cam), z), EntrySeconds).SetEase(Ease.Linear).OnComplete(PlayAnimBegin);
    }

    /// <summary>Where the entry move starts; the sides are measured from world x = 0, not from the camera.</summary>
    private Vector2 EntryStart(Camera cam)
    {
        var centre = cam.Transform.Position;
        var h = cam.orthographicSize;
        var w = h * cam.Aspect;
        var bottom = centre.Y - h;
        return typeMoveOrigin switch
        {
            TYPEMOVEORIGIN.BOT => new Vector2(centre.X, bottom - EntryMargin),
            TYPEMOVEORIGIN.LEFT => new Vector2(-EntryMargin - w, bottom + yPos),
            TYPEMOVEORIGIN.RIGHT => new Vector2(w + EntryMargin, bottom + yPos),
            _ => new Vector2(centre.X, centre.Y + h + EntryMargin),
        };
    }

    /// <summary>The resting place: the camera's centre line, <see cref="yPos"/> above the bottom edge of the view.</summary>
    private Vector2 EntryRest(Camera cam)
    {
        var centre = cam.Transform.Position;
        return new Vector2(centre.X, centre.Y - cam.orthographicSize + yPos);
    }

    private bool SkipsEntry() => typeMoveOrigin == TYPEMOVEORIGIN.NONE || typeObj.Has(StepKind.StaysInPlace);
}
