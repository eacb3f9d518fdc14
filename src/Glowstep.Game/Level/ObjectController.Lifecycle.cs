using Glowstep.Engine.Audio;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    private const string SoundEventPrefix = "sound_";

    private int CurrentStep => currentStepForManyStep;

    /// <summary>Hides every effect piece and disables its hit box; called when the level content is assembled.</summary>
    public void Load()
    {
        foreach (var effectObject in effectNeedDisplay)
        {
            if (effectObject is null)
            {
                continue;
            }

            effectObject.ACtive(false);
            effectObject.EnableBox(false);
        }
    }

    /// <summary>Prepares the object when the level starts: idle loop, skeleton notifications, hint marker, bones, sounds and option pictures.</summary>
    public void OnStart()
    {
        if (sa is not null)
        {
            if (!string.IsNullOrEmpty(dropAnim))
            {
                sa.SetAnimation(0, dropAnim, true);
            }

            if (!subscribed)
            {
                sa.Player.Completed += CompleteFunc;
                sa.Player.EventFired += EventFunc;
                subscribed = true;
            }

            objectSkinName = sa.Skeleton?.Skin?.Name ?? sa.initialSkinName;
        }

        dataController = Datacontroller.instance;
        if (dataController is not null && !dataController.saveData.tutorial)
        {
            displayTargetWarning = true;
        }

        EnableTargetWarning(false);
        PrepareForType();
        Effect(false);
        TakeOptionPictures();
    }

    /// <summary>Sets <paramref name="nameAnim"/> on track 0 of the object's skeleton; nothing without a skeleton.</summary>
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
        sequencer.AfterCurrentObjPlayAnimBegin();
    }

    /// <summary>An animation of the object's skeleton completed: begin, done or impact animation, first match wins.</summary>
    public void CompleteFunc(TrackEntry entry)
    {
        var name = entry.Name;
        if (name == At(beginAnims, CurrentStep))
        {
            sequencer.AfterCurrentObjPlayAnimBegin();
        }
        else if (name == doneAnim)
        {
            if (HidesItselfAfterDone())
            {
                GameObject.SetActive(false);
            }
            else
            {
                sequencer.AfterAnimDoneObjectDrag();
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
            if (IsNumberedEvent(e.Name, SoundEventPrefix, countEventSoundBegin + 1))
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
            else if (IsNumberedEvent(e.Name, SoundEventPrefix, CurrentStep + 1))
            {
                PlaySoundImpactForManyStep(true);
            }
        }
    }

    /// <summary>Finishes the step on the object's side; reports <see cref="GameController.AfterAnimDoneObjectDrag"/> at once or when the done animation ends.</summary>
    public void DoneFunc()
    {
        var character = sequencer.Character;
        if (ReportsDoneAtOnce())
        {
            sequencer.AfterAnimDoneObjectDrag();
        }
        else
        {
            PlayDoneAnim();
            if (typeObj == DataParam.TYPEOBJ.MASKCURL)
            {
                PlaySoundMaskCurl(false);
            }
            else if (typeObj == DataParam.TYPEOBJ.DRAW)
            {
                PlaySoundForDrawObj(false);
                if (playAnimMainAfterDraw)
                {
                    character?.PlayAnim(At(nameSpecialAnimForManyStep, 0), false, -1, 0);
                }
            }
        }

        DisplayListObjectAfterPass();
        DisableListObjectAfterPass();
        PlayAnimMainEndStep();
        SetSkinSpecialAfterPassForMainAnim();
        EnableTargetWarning(false);
        PlaySoundImpactLoopWhenMove(false);
        if (indexFinishSound >= 0)
        {
            PlayOneShot(indexFinishSound);
            if (playAnimForFinishSound)
            {
                character?.PlayAnimSmile();
            }
        }

        StopVibrate();
        PlaySoundSpecialLoop(false);
        DisplayTut(false);
    }

    /// <summary>The character starts the step's end animation, with sound set 0 for the eye blink and none otherwise.</summary>
    public void PlayAnimMainEndStep()
    {
        if (string.IsNullOrEmpty(nameSpecialForMainAnimEndStep))
        {
            return;
        }

        var soundSet = nameSpecialForMainAnimEndStep == "Eyes_Bling" ? 0 : -1;
        sequencer.Character?.PlayAnim(nameSpecialForMainAnimEndStep, loopMainAnim, soundSet, 0);
    }

    /// <summary>The character's skin becomes the step's single after-pass skin, when one is named.</summary>
    public void SetSkinSpecialAfterPassForMainAnim()
    {
        if (!string.IsNullOrEmpty(skinSpecialForMainAnimAfterPass))
        {
            sequencer.Character?.ChangeSkinSpecialAfterPassStep(skinSpecialForMainAnimAfterPass);
        }
    }

    /// <summary>Gives the object its peel-release depth (local z), keeping local x and y; 0 keeps it.</summary>
    public void SetZPos()
    {
        if (zPos != 0f)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = local with { Z = zPos };
        }
    }

    private static string At(string[] names, int index) => index >= 0 && index < names.Length ? names[index] ?? "" : "";

    private static int At(int[] values, int index, int fallback) => index >= 0 && index < values.Length ? values[index] : fallback;

    /// <summary>Whether <paramref name="name"/> is exactly <paramref name="prefix"/> followed by <paramref name="number"/> in decimal.</summary>
    private static bool IsNumberedEvent(string name, string prefix, int number)
    {
        Span<char> digits = stackalloc char[11];
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && number.TryFormat(digits, out var written)
            && name.AsSpan(prefix.Length).SequenceEqual(digits[..written]);
    }

    private void PrepareForType()
    {
        bones.Clear();
        switch (typeObj)
        {
            case DataParam.TYPEOBJ.DRAW:
                audioClip = indexSoundImpact.Length > 0 ? EffectClip(indexSoundImpact[0]) : null;
                break;
            case DataParam.TYPEOBJ.HOLDPLAYANIMOBJ:
                bones.Add(ResolveBone(0));
                break;
            case DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP:
                for (var i = 0; i < objectDragForManyStep.Count; i++)
                {
                    objectDragForManyStep[i]?.SetActive(false);
                    bones.Add(ResolveBone(i));
                }

                break;
        }
    }

    private string? ResolveBone(int i)
    {
        var name = At(strbone, i);
        if (sa?.Skeleton is not { } skeleton || name.Length == 0 || skeleton.FindBone(name) is null)
        {
            World.Log.Warn($"{Name}: bone {i} (\"{name}\") is not on the object's skeleton; nothing follows it.");
            return null;
        }

        return name;
    }

    private static AudioClip? EffectClip(int index)
    {
        var clips = MusicController.instance?.soundOtherCl;
        return clips is not null && index >= 0 && index < clips.Count ? clips[index] : null;
    }

    private void TakeOptionPictures()
    {
        if (indexOfItemSelectOption < 0 || lstIndexOfEachItemInSelectOption.Length == 0)
        {
            return;
        }

        if (dataController?.itemSelectOptionData is not { } catalogue)
        {
            World.Log.Warn($"{Name}: no option catalogue; the authored option pictures stay.");
            return;
        }

        var pictures = catalogue.GetAllSprite(indexOfItemSelectOption, lstIndexOfEachItemInSelectOption);
        if (pictures.Contains(null))
        {
            World.Log.Warn($"{Name}: option entry {indexOfItemSelectOption} lacks a picture for one of the listed options; the authored option pictures stay.");
            return;
        }

        spOptions = new List<Sprite>(pictures.Count);
        foreach (var picture in pictures)
        {
            spOptions.Add(picture!);
        }
    }

    private bool ReportsDoneAtOnce() => typeObj is DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM
        or DataParam.TYPEOBJ.DRAGTOTARGET
        or DataParam.TYPEOBJ.DRAGTOTARGETBUTWAITTIME
        or DataParam.TYPEOBJ.TAP
        or DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP
        or DataParam.TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN
        or DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN;

    private bool HidesItselfAfterDone() => typeObj is DataParam.TYPEOBJ.DRAGTOTARGET
        or DataParam.TYPEOBJ.DRAGTOTARGETBUTWAITTIME
        or DataParam.TYPEOBJ.TAP
        or DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP
        or DataParam.TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN
        or DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN;

    private void PlayDoneAnim()
    {
        if (string.IsNullOrEmpty(doneAnim))
        {
            sequencer.AfterAnimDoneObjectDrag();
            return;
        }

        if (sa is not null && sa.SetAnimation(0, doneAnim, false) is not null)
        {
            return;
        }

        World.Log.Warn($"{Name}: done animation \"{doneAnim}\" cannot play; the step ends at once.");
        sequencer.AfterAnimDoneObjectDrag();
    }
}
