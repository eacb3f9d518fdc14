using System.Collections;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Level;

/// <summary>
/// The overlay that covers the screen for a step change: it fades in, calls its fade action the moment the
/// screen is fully covered (the level changes behind it), holds briefly, fades out and calls its end action,
/// then hides. It runs on game time, like the rest of level play, as one routine that waits on its two fade
/// tweens and the hold between them.
/// </summary>
public sealed class FadeController : Component
{
    public Graphic? cover;

    public float fadeInSeconds = 0.35f;

    public float holdSeconds = 0.15f;

    public float fadeOutSeconds = 0.35f;

    [NonSerialized]
    public Action? endFunc;

    [NonSerialized]
    public Action? fadeFunc;

    private Routine? running;

    /// <summary>Shows the overlay and plays its fade; <paramref name="fade"/> runs when covered, <paramref name="end"/> at the end.</summary>
    public void PlayAnim(Action? end, Action? fade)
    {
        endFunc = end;
        fadeFunc = fade;
        GameObject.SetActive(true);
        StopRoutine(running);
        World.Tweens.Kill(this);
        running = StartRoutine(Play());
    }

    /// <summary>The screen is fully covered.</summary>
    public void FadeEvent() => fadeFunc?.Invoke();

    /// <summary>The fade is over: runs the end action and hides the overlay.</summary>
    public void EndEvent()
    {
        endFunc?.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>A fade that stops part way (the overlay hidden) leaves no tween behind.</summary>
    protected override void OnDisable() => World.Tweens.Kill(this);

    private IEnumerator Play()
    {
        SetAlpha(0f);
        yield return Fade(1f, fadeInSeconds).WaitForCompletion();
        FadeEvent();
        yield return Wait.Seconds(holdSeconds);
        yield return Fade(0f, fadeOutSeconds).WaitForCompletion();
        EndEvent();
    }

    /// <summary>Moves the cover's alpha from where it is to <paramref name="to"/> at an even pace.</summary>
    private TweenHandle Fade(float to, float seconds) =>
        World.Tweens.To(this, static f => ((FadeController)f).cover?.Alpha ?? 0f, static (f, alpha) => ((FadeController)f).SetAlpha(alpha), to, seconds)
            .SetEase(Ease.Linear);

    private void SetAlpha(float alpha)
    {
        if (cover is not null)
        {
            cover.Alpha = alpha;
        }
    }
}
