using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.Level;

public sealed partial class ObjectDetect
{
    private Action<TrackEntry>? completeHandler;
    private Action<TrackEntry, SkeletonEvent>? eventHandler;

    /// <summary>The reaction of the coming pass; empty when <see cref="impactAnim"/> has none for it.</summary>
    private string CurrentImpactAnim => (uint)currentStep < (uint)impactAnim.Length ? impactAnim[currentStep] : "";

    /// <summary>Level start: the idle loop and the handlers on the skeleton, the tutorial's markers allowed, the marker hidden.</summary>
    public void OnStart()
    {
        if (sa is not null)
        {
            PlayAnim(idleAnim, true);
            completeHandler ??= CompleteFunc;
            eventHandler ??= EventFunc;
            sa.Player.Completed += completeHandler;
            sa.Player.EventFired += eventHandler;
        }

        dataController = Datacontroller.instance;
        if (dataController is not null && !dataController.saveData.tutorial)
        {
            displayTargetWarning = true;
        }

        targetWarning?.SetActive(false);
    }

    /// <summary>Assembly: the skeleton shown exactly when <paramref name="disableBegin"/> is false; the collider off.</summary>
    public void Load(bool disableBegin)
    {
        sa?.GameObject.SetActive(!disableBegin);
        DisableCollider();
    }

    /// <summary>
    /// The target was reached or tapped: it stops being reachable and hides its marker, then plays its reaction;
    /// a target that cannot play one ends its reaction at once, so the report comes last.
    /// </summary>
    public void Pass(bool checkPassObjAfterAnim, bool disableAfterPass)
    {
        this.checkPassObjAfterAnim = checkPassObjAfterAnim;
        this.disableAfterPass = disableAfterPass;
        DisableCollider();
        targetWarning?.SetActive(false);
        if (!checkPassObjAfterAnim)
        {
            return;
        }

        if (CanPlayImpact())
        {
            PlayAnim(CurrentImpactAnim, false);
            ActiveEffect(true);
        }
        else
        {
            FuncAfterAnimImpack();
        }
    }

    /// <summary>Sets <paramref name="name"/> on track 0; the first reaction also moves the target to its depth <see cref="zPos"/>.</summary>
    public void PlayAnim(string name, bool loop)
    {
        if (sa is not null && !string.IsNullOrEmpty(name))
        {
            sa.SetAnimation(0, name, loop);
        }

        if (zPos != 0f && impactAnim.Length > 0 && name == impactAnim[0])
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X, local.Y, zPos);
        }
    }

    public void CompleteFunc(TrackEntry entry)
    {
        var name = entry.Name;
        if (!string.IsNullOrEmpty(beginAnim) && name == beginAnim)
        {
            PlayAnim(idleAnim, true);
        }
        else if (name == CurrentImpactAnim)
        {
            FuncAfterAnimImpack();
        }
    }

    public void EventFunc(TrackEntry entry, SkeletonEvent e)
    {
        if (entry.Name != CurrentImpactAnim)
        {
            return;
        }

        var name = e.Name;
        if (name == "vibrate")
        {
            MusicController.instance?.VibrateDevice(-1);
        }

        if (SoundEvent.IsNumbered(name, currentSoundImpact + 1))
        {
            if (currentSoundImpact == 0)
            {
                DisableObject();
            }

            PlaySound(At(indexSoundImpact, currentSoundImpact));
            currentSoundImpact++;
        }

        if (name == "sound_finish")
        {
            PlaySound(indexSoundFinish);
        }

        if (name == "sound_effect")
        {
            if (indexSoundEffect.Length > 0)
            {
                PlaySound(indexSoundEffect[World.Random.Next(indexSoundEffect.Length)]);
            }

            if (playAnimHurtForSoundEffect)
            {
                GameController.Instance.levelController?.PlayAnimHurt();
            }
        }
    }

    /// <summary>
    /// End of a reaction. A pass is reported to the sequencer (unless an in-level pop-up is open) after the
    /// target has advanced and hidden itself, so whatever the sequencer does next is not undone here.
    /// </summary>
    public void FuncAfterAnimImpack()
    {
        if (!checkPassObjAfterAnim)
        {
            if (disableAfterPass)
            {
                GameObject.SetActive(false);
            }
            else
            {
                PlayAnim(beginAnim, false);
            }

            Advance();
            ActiveEffect(false);
            return;
        }

        if (DataParam.showPanelInGamePlay)
        {
            ActiveEffect(false);
            return;
        }

        var tap = GameController.Instance.currentObj?.typeObj.Has(StepKind.Tap) == true;
        if (!tap)
        {
            if (currentStep == 0 && !string.IsNullOrEmpty(idleAnim2))
            {
                PlayAnim(idleAnim2, true);
            }

            Advance();
        }

        if (disableAfterPass)
        {
            GameObject.SetActive(false);
        }

        ActiveEffect(false);
        if (tap)
        {
            GameController.Instance.PassObjTAP();
        }
        else
        {
            GameController.Instance.PassObj(true);
        }
    }

    /// <summary>False hides <see cref="effectForAnim"/>; true sticks it to <see cref="strBoneEffect"/> of the skeleton and shows it.</summary>
    public void ActiveEffect(bool active)
    {
        if (effectForAnim is null)
        {
            return;
        }

        if (active)
        {
            effectForAnim.ActiveMe(sa, strBoneEffect);
        }
        else
        {
            effectForAnim.GameObject.SetActive(false);
        }
    }

    public void ChangeSkin(string nameSkin)
    {
        if (sa is not null && !string.IsNullOrEmpty(nameSkin))
        {
            sa.ShowSkin(nameSkin);
        }
    }

    public void DisableObject()
    {
        foreach (var obj in objectDisable)
        {
            obj?.SetActive(false);
        }
    }

    public void EnableCollider() => SetCollider(true);

    public void DisableCollider() => SetCollider(false);

    /// <summary>The marker shows exactly when asked and allowed.</summary>
    public void EnableTargetWarning(bool display) => targetWarning?.SetActive(display && displayTargetWarning);

    /// <summary><see cref="idleAnim2"/> read as a decimal index; -1 (with a warning) when it is not one.</summary>
    public int ParseIndexForMainAnim() => ParseIndex(idleAnim2, nameof(idleAnim2));

    /// <summary><see cref="idleAnim"/> read as a decimal index; -1 (with a warning) when it is not one.</summary>
    public int ParseIndexSoundForMainAnimButManyStep() => ParseIndex(idleAnim, nameof(idleAnim));

    private static int At(int[] values, int index) => (uint)index < (uint)values.Length ? values[index] : -1;

    private static void PlaySound(int index)
    {
        if (index >= 0)
        {
            MusicController.instance?.PlaySoundOther(true, index, 1f);
        }
    }

    private int ParseIndex(string text, string field)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            return index;
        }

        World.Log.Warn($"Target \"{Name}\": {field} \"{text}\" is not a decimal index; none is used.");
        return -1;
    }

    /// <summary>The reaction can run to its end: a shown skeleton that has the animation for this pass.</summary>
    private bool CanPlayImpact()
    {
        var name = CurrentImpactAnim;
        if (sa is null || string.IsNullOrEmpty(name) || !sa.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (sa.Player.Data?.FindAnimation(name) is null)
        {
            World.Log.Warn($"Target \"{Name}\": its skeleton has no reaction \"{name}\"; the pass ends at once.");
            return false;
        }

        return true;
    }

    private void Advance()
    {
        currentStep++;
        if (currentStep < skinForStep.Length)
        {
            ChangeSkin(skinForStep[currentStep]);
        }
    }

    private void SetCollider(bool enabled)
    {
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }
}
