using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation, run by its world's <see cref="TweenManager"/> with
/// the transform as target. The one-axis moves leave the other axes to whoever else changes them.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle TweenMove(this Transform transform, Vector3 end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration);

    public static TweenHandle TweenMoveX(this Transform transform, float end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).Position.X, static (t, x) => SetPosition((Transform)t, 0, x), end, duration);

    public static TweenHandle TweenMoveY(this Transform transform, float end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).Position.Y, static (t, y) => SetPosition((Transform)t, 1, y), end, duration);

    public static TweenHandle TweenMoveZ(this Transform transform, float end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).Position.Z, static (t, z) => SetPosition((Transform)t, 2, z), end, duration);

    public static TweenHandle TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration);

    public static TweenHandle TweenLocalMoveX(this Transform transform, float end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).LocalPosition.X, static (t, x) => SetLocalPosition((Transform)t, 0, x), end, duration);

    public static TweenHandle TweenLocalMoveY(this Transform transform, float end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).LocalPosition.Y, static (t, y) => SetLocalPosition((Transform)t, 1, y), end, duration);

    public static TweenHandle TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).LocalPosition.Z, static (t, z) => SetLocalPosition((Transform)t, 2, z), end, duration);

    /// <summary>Tweens the local scale.</summary>
    public static TweenHandle TweenScale(this Transform transform, Vector3 end, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration);

    /// <summary>Tweens the local scale to the same factor on every axis.</summary>
    public static TweenHandle TweenScale(this Transform transform, float end, float duration) => transform.TweenScale(new Vector3(end), duration);

    /// <summary>Tweens the world rotation about z, in degrees; no wrapping, so 0 to 360 is one full turn.</summary>
    public static TweenHandle TweenRotate(this Transform transform, float endDegrees, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).Rotation, static (t, r) => ((Transform)t).Rotation = r, endDegrees, duration);

    public static TweenHandle TweenLocalRotate(this Transform transform, float endDegrees, float duration) =>
        transform.World.Tweens.To(transform, static t => ((Transform)t).LocalRotation, static (t, r) => ((Transform)t).LocalRotation = r, endDegrees, duration);

    /// <summary>Kills every tween of this transform; with <paramref name="complete"/> each first jumps to its end.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => transform.World.Tweens.Kill(transform, complete);

    private static void SetPosition(Transform transform, int axis, float value)
    {
        var p = transform.Position;
        p[axis] = value;
        transform.Position = p;
    }

    private static void SetLocalPosition(Transform transform, int axis, float value)
    {
        var p = transform.LocalPosition;
        p[axis] = value;
        transform.LocalPosition = p;
    }
}
