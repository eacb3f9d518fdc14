/*
 * Starts tweens of alpha, fill amount and anchored position by handing the world's tweener a
 * getter, a setter, an end value and a duration. The lambdas are static and cast the target passed
 * to them, so they capture nothing.
 */
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.UI;

/// <summary>Tweens of interface values, run by the element's world with the element as the target.</summary>
public static class UiTweens
{
    public static TweenHandle TweenAlpha(this Graphic graphic, float end, float duration) =>
        graphic.World.Tweens.To(graphic, static g => ((Graphic)g).Alpha, static (g, a) => ((Graphic)g).Alpha = a, end, duration);

    public static TweenHandle TweenFillAmount(this Image image, float end, float duration) =>
        image.World.Tweens.To(image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, end, duration);

    public static TweenHandle TweenAnchoredX(this RectTransform rect, float end, float duration) =>
        rect.World.Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition.X, static (r, x) => SetAnchored((RectTransform)r, 0, x), end, duration);

    public static TweenHandle TweenAnchoredY(this RectTransform rect, float end, float duration) =>
        rect.World.Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, y) => SetAnchored((RectTransform)r, 1, y), end, duration);

    /// <summary>
    /// AnchoredPosition returns a copy, so the changed vector must be assigned back, which also
    /// triggers the relayout. Reading it afresh on each step keeps the other coordinate: axis 0
    /// writes X and leaves Y as it is.
    /// </summary>
    private static void SetAnchored(RectTransform rect, int axis, float value)
    {
        var p = rect.AnchoredPosition;
        p[axis] = value;
        rect.AnchoredPosition = p;
    }
}
