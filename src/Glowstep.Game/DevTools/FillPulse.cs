/*
 * Starts one endless back-and-forth tween on an image's fill, then writes the fill into a label in
 * each late update.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;

namespace Glowstep.Game.DevTools;

/// <summary>Swings an image's fill between two amounts for ever and shows the amount as a percentage.</summary>
public sealed class FillPulse : Component
{
    /// <summary>
    /// Built once, so showing a percentage creates no new string each frame.
    /// </summary>
    private static readonly string[] Percentages = [.. Enumerable.Range(0, 101).Select(static p => p + "%")];

    public Image? image;

    public Label? percentage;

    public float from = 0.25f;

    public float to = 0.9f;

    public float seconds = 2.5f;

    protected override void Start()
    {
        if (image is null)
        {
            return;
        }

        image.FillAmount = from;
        image.TweenFillAmount(to, seconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void LateUpdate()
    {
        if (image is not null && percentage is not null)
        {
            // The index is valid for fills from 0 to 1: 0.25 picks entry 25, "25%".
            percentage.text = Percentages[(int)MathF.Round(image.FillAmount * 100f)];
        }
    }
}
