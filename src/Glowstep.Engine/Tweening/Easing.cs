namespace Glowstep.Engine.Tweening;

/// <summary>The easing curves: each maps progress 0..1 to an eased amount that is exactly 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>How far the back curves swing past their ends (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased amount at <paramref name="progress"/>; progress outside 0..1 is clamped.</summary>
    public static float Evaluate(Ease ease, float progress)
    {
        if (!(progress > 0f))
        {
            return 0f;
        }

        if (progress >= 1f)
        {
            return 1f;
        }

        var t = progress;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => 1f + BackOutTail(t - 1f),
            _ => t * (2f - t),
        };
    }

    private static float BackOutTail(float u) => u * u * (((BackOvershoot + 1f) * u) + BackOvershoot);
}
