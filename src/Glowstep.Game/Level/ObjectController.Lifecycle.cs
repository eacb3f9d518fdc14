/*
 * Prepares a step object for play in two passes. Load makes the effect pieces invisible and
 * untouchable; OnStart then starts the idle loop, hooks the skeleton's notifications and fills the
 * state that other methods read later: the bone names used while dragging, the clip that times the
 * scratch sound, the skin name that picks that sound, and the option pictures. Missing data is
 * logged or passed over, so the step still starts with what it has.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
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

            // The handlers are attached once per object; without this flag a second OnStart would
            // attach them again, and one completed animation would be handled twice.
            if (!subscribed)
            {
                sa.Player.Completed += CompleteFunc;
                sa.Player.EventFired += EventFunc;
                subscribed = true;
            }

            // DrawSoundEntry parses this name: skin "3" with four impact sounds selects entry 2.
            // The initial name serves when the skeleton has no skin set.
            objectSkinName = sa.Skeleton?.Skin?.Name ?? sa.initialSkinName;
        }

        dataController = Datacontroller.instance;
        // While the saved tutorial flag is false the marker is allowed whatever was authored;
        // otherwise the authored value stands.
        if (dataController is not null && !dataController.saveData.tutorial)
        {
            displayTargetWarning = true;
        }

        EnableTargetWarning(false);
        PrepareForType();
        Effect(false);
        TakeOptionPictures();
    }

    private void PrepareForType()
    {
        // Cleared first so that a repeated start does not append a second set and shift the
        // positions.
        bones.Clear();
        switch (typeObj)
        {
            case DataParam.TYPEOBJ.DRAW:
                // With no clip, ActiveInvokAudioClipForDrawObj schedules no end, and the scratch
                // sound's mark lasts until it is stopped explicitly.
                audioClip = indexSoundImpact.Length > 0 ? EffectClip(indexSoundImpact[0]) : null;
                break;
            case DataParam.TYPEOBJ.HOLDPLAYANIMOBJ:
                bones.Add(ResolveBone(0));
                break;
            case DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP:
                for (var i = 0; i < objectDragForManyStep.Count; i++)
                {
                    objectDragForManyStep[i]?.SetActive(false);
                    // A failed lookup still adds null, which keeps bone i paired with item i: if
                    // bone 1 is missing, item 2 still finds its own bone at position 2.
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
        // All or nothing: one missing picture among three keeps the whole authored list, so no
        // option slot ends up empty or shifted.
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
}
