using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    private int CurrentStep => currentStepForManyStep;

    /// <summary>
    /// Sets <paramref name="nameAnim"/> on track 0 of the object's skeleton; nothing without a skeleton. An intro
    /// or hold step whose impact animation cannot play ends on the next frame instead of waiting for it.
    /// </summary>
    public void PlayAnim(string nameAnim, bool loop)
    {
        var played = sa is not null && !string.IsNullOrEmpty(nameAnim) && sa.SetAnimation(0, nameAnim, loop) is not null;
        if (!played && nameAnim == impactAnim)
        {
            ReportUnplayableImpact();
        }
    }

    /// <summary>
    /// Plays the begin animation of the current sub-step once; its completion makes the step playable. When it
    /// cannot play (no skeleton, no such entry or animation) the step is made playable at once.
    /// </summary>
    public void PlayAnimBegin()
    {
        var name = At(beginAnims, CurrentStep);
        if (sa is not null && !string.IsNullOrEmpty(name) && sa.SetAnimation(0, name, false) is not null)
        {
            return;
        }

        World.Log.Warn($"{Name}: begin animation {CurrentStep} (\"{name}\") cannot play; the step becomes playable at once.");
        GameController.Instance.AfterCurrentObjPlayAnimBegin();
    }

    /// <summary>An animation of the object's skeleton completed: begin, done or impact animation, first match wins.</summary>
    public void CompleteFunc(TrackEntry entry)
    {
        var name = entry.Name;
        if (name == At(beginAnims, CurrentStep))
        {
            GameController.Instance.AfterCurrentObjPlayAnimBegin();
        }
        else if (name == doneAnim)
        {
            if (typeObj.Has(StepKind.HidesAfterDoneAnim))
            {
                GameObject.SetActive(false);
            }
            else
            {
                GameController.Instance.AfterAnimDoneObjectDrag();
            }
        }
        else if (name == impactAnim)
        {
            ReportImpactDone();
        }
    }

    /// <summary>An event of the object's skeleton: numbered begin sounds, the impact's effects and sounds.</summary>
    public void EventFunc(TrackEntry entry, SkeletonEvent e)
    {
        var name = entry.Name;
        if (name == At(beginAnims, CurrentStep))
        {
            if (SoundEvent.IsNumbered(e.Name, countEventSoundBegin + 1))
            {
                PlayOneShot(At(indexSoundBegin, countEventSoundBegin, -1));
                countEventSoundBegin++;
            }
        }
        else if (name == impactAnim)
        {
            if (e.Name == "display_effect")
            {
                foreach (var effectObject in effectNeedDisplay)
                {
                    effectObject?.ACtive(true);
                    effectObject?.EnableBox(true);
                }
            }
            else if (SoundEvent.IsNumbered(e.Name, CurrentStep + 1))
            {
                PlaySoundImpactForManyStep(true);
            }
        }
    }

    private static string At(string[] names, int index) => index >= 0 && index < names.Length ? names[index] ?? "" : "";

    private static int At(int[] values, int index, int fallback) => index >= 0 && index < values.Length ? values[index] : fallback;
}
