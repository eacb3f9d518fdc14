/*
 * Both extensions pass the world's tween runner a static getter and setter that cast the target
 * back to its component type, so the lambdas capture nothing.
 */
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Rendering;

/// <summary>Tweens of drawing values, run by the component's world with the component as the target.</summary>
public static class RenderingTweens
{
    public static TweenHandle TweenAlpha(this SpriteRenderer renderer, float end, float duration) =>
        renderer.World.Tweens.To(renderer, static r => ((SpriteRenderer)r).color.A, static (r, a) => SetAlpha((SpriteRenderer)r, a), end, duration);

    public static TweenHandle TweenOrthographicSize(this Camera camera, float end, float duration) =>
        camera.World.Tweens.To(camera, static c => ((Camera)c).orthographicSize, static (c, size) => ((Camera)c).orthographicSize = size, end, duration);

    /// <summary>
    /// Starts from the current color on each step, so tint changes made elsewhere during the tween
    /// are kept.
    /// </summary>
    private static void SetAlpha(SpriteRenderer renderer, float alpha) => renderer.color = renderer.color.WithAlpha(alpha);
}
