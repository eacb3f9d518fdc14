using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

/// <summary>
/// How a dragged tool is carried: its acting part (the probe point) comes under the finger, it lands on a target
/// with that part on the target, leaning away from her eyes, and a tool let go anywhere else glides back.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The effect a tool makes when it glides back to where it was picked up.</summary>
    public const int ReturnSound = 103;

    /// <summary>Seconds of the glide back of a tool let go off every target.</summary>
    public const float ReturnSeconds = 0.3f;

    /// <summary>Seconds a tilted tool takes to stand upright again when it is picked up.</summary>
    public const float StraightenSeconds = 0.15f;

    /// <summary>The most a placed tool leans, in degrees either way.</summary>
    public const float MaxLean = 60f;

    /// <summary>A tool let go closer than this to where it was picked up settles there without a sound.</summary>
    private const float ReturnQuietDistance = 0.05f;

    /// <summary>A probe point closer than this to the tool's origin is the tool's middle: the tool does not lean.</summary>
    private const float LeanOffset = 0.05f;

    private GameObject? grabbed;
    private Vector3 pickUpPlace;
    private float pickUpRotation;
    private bool glidingBack;

    /// <summary>The object that follows the finger now, or none.</summary>
    public GameObject? Grabbed => grabbed;

    /// <summary>
    /// Takes the object under the finger: it stands upright and glides at the follow speed until its probe point
    /// is where the finger is, so the part that acts is the part the player steers. A tool caught while gliding
    /// back keeps the place it glides to as its pick-up place.
    /// </summary>
    private void Grab(GameObject dragged, Vector2 probe, bool playImpact)
    {
        var transform = dragged.Transform;
        if (!glidingBack || grabbed != dragged)
        {
            pickUpPlace = transform.Position;
            pickUpRotation = transform.Rotation;
        }

        transform.KillTweens();
        glidingBack = false;
        grabbed = dragged;
        var position = Flat(transform.Position);
        deltaPos = -Rotate(probe - position, -transform.Rotation);
        claimPos = position;
        transform.Position = new Vector3(claimPos, 0f);
        if (transform.Rotation != 0f)
        {
            transform.TweenRotate(0f, StraightenSeconds);
        }

        if (playImpact)
        {
            currentObj!.PlayAnim(currentObj.impactAnim, true);
        }
    }

    /// <summary>The world point of the step's acting part: the sub-step's item, or the probe point.</summary>
    private static Vector2 ProbeOf(ObjectController step, GameObject dragged) =>
        step.typeObj.Has(StepKind.SubSteps) ? Flat(dragged.Transform.Position) : step.PosCast();

    /// <summary>
    /// Where a tool lands on <paramref name="target"/> and its turn there: its probe point on the target, the
    /// tool leaning (at most <see cref="MaxLean"/>) so that its body points away from her eyes instead of across
    /// her face. A tool acting with its middle does not lean.
    /// </summary>
    private (Vector2 Place, float Rotation) PlaceOnTarget(GameObject dragged, Vector2 probe, ObjectDetect target)
    {
        var transform = dragged.Transform;
        var on = Flat(target.Transform.Position);
        var upright = Rotate(probe - Flat(transform.Position), -transform.Rotation);
        var lean = 0f;
        if (upright.Length() > LeanOffset && levelController?.TryGetEyesPosition(out var eyes) == true)
        {
            var away = on - eyes;
            if (away.Length() > LeanOffset)
            {
                var body = -upright;
                var degrees = MathF.Atan2((body.X * away.Y) - (body.Y * away.X), Vector2.Dot(body, away)) * (180f / MathF.PI);
                lean = Math.Clamp(degrees, -MaxLean, MaxLean);
            }
        }

        return (on - Rotate(upright, lean), lean);
    }

    /// <summary>
    /// The finger let go of a tool that reached no target: the tool glides back to where it was picked up with a
    /// soft sound. A finished step, a tool on its target and a tool that hardly moved stay as they are.
    /// </summary>
    private void GlideBack()
    {
        if (grabbed is not { } dragged)
        {
            return;
        }

        grabbed = null;
        if (state != STATE.PLAY || dragged.IsDestroyed || !dragged.ActiveInHierarchy)
        {
            return;
        }

        var transform = dragged.Transform;
        transform.KillTweens();
        if (Vector3.Distance(transform.Position, pickUpPlace) < ReturnQuietDistance)
        {
            transform.Position = pickUpPlace;
            transform.Rotation = pickUpRotation;
            return;
        }

        glidingBack = true;
        transform.TweenRotate(pickUpRotation, ReturnSeconds).SetEase(Ease.OutQuad);
        transform.TweenMove(pickUpPlace, ReturnSeconds).SetEase(Ease.OutQuad).OnComplete(() => glidingBack = false);
        MusicController.instance?.PlaySoundOther(true, ReturnSound, 1f);
    }

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
