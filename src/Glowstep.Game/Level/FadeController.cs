using System.Collections;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Level;

/// <summary>
/// The overlay that covers the screen for a step change: it fades in, calls its fade action the moment the
/// screen is fully covered (the level changes behind it), holds briefly, fades out and calls its end action,
/// then hides. It runs on game time, like the rest of level play.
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

    private IEnumerator Play()
    {
        SetAlpha(0f);
        yield return Fade(0f, 1f, fadeInSeconds);
        FadeEvent();
        yield return new WaitForSeconds(holdSeconds);
        yield return Fade(1f, 0f, fadeOutSeconds);
        EndEvent();
    }

    private IEnumerator Fade(float from, float to, float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            SetAlpha(from + ((to - from) * (t / seconds)));
            yield return null;
        }

        SetAlpha(to);
    }

    private void SetAlpha(float alpha)
    {
        if (cover is not null)
        {
            cover.Alpha = alpha;
        }
    }
}
