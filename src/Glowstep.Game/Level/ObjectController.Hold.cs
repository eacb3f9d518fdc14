using System.Collections;
using Glowstep.Game.Core;
using Glowstep.Game.UI;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>Press of a hold step: the object's animation runs on; the impact animation starts once if it is not already playing.</summary>
    public void PlayAnimHold()
    {
        if (sa?.AnimationState is not { } state)
        {
            ReportUnplayableImpact();
            return;
        }

        state.TimeScale = 1f;
        if (state.GetCurrent(0)?.Name == impactAnim)
        {
            return;
        }

        if (string.IsNullOrEmpty(impactAnim) || sa.SetAnimation(0, impactAnim, false) is null)
        {
            ReportUnplayableImpact();
            return;
        }

        PlaySoundImpactLoopWhenMove(true);
    }

    /// <summary>Release of a hold step: the object's animation freezes where it is and the move sound stops.</summary>
    public void StopAnim()
    {
        if (sa?.AnimationState is { } state)
        {
            state.TimeScale = 0f;
        }

        PlaySoundImpactLoopWhenMove(false);
    }

    /// <summary>Press of a character hold step: the character's animation and its looping sound run on; the step's animation starts if it is not current.</summary>
    public void PlayAnimMainHold(LevelController c)
    {
        if (c.GetSA()?.AnimationState is not { } state)
        {
            return;
        }

        state.TimeScale = 1f;
        c.PlayAgainSoundForAnimMain(true);
        if (state.GetCurrent(0)?.Name != nameSpecialAnim)
        {
            c.PlayAnimForMain(nameSpecialAnim, loopMainAnim, indexSoundForAnimMain, indexEffectForAnimMain);
        }
    }

    /// <summary>Release of a character hold step: the character freezes and its looping sound pauses.</summary>
    public void StopAnimMain(LevelController c)
    {
        if (c.GetSA()?.AnimationState is { } state)
        {
            state.TimeScale = 0f;
        }

        c.PlayAgainSoundForAnimMain(false);
    }

    /// <summary>Drag frame of a hold step: the probe point follows the first bone; the HUD shows how far the object's animation is.</summary>
    public void UpdatePosCastFollowBone()
    {
        if (sa is null)
        {
            return;
        }

        if (pointCast is not null && bones.Count > 0 && bones[0] is { } bone && sa.TryGetBoneWorldPosition(bone, out var position))
        {
            var z = pointCast.Transform.Position.Z;
            pointCast.Transform.Position = new(position, z);
        }

        ReportProgress(sa.AnimationState?.GetCurrent(0));
    }

    /// <summary>Drag frame of a character hold step: the HUD shows how far the character's animation is.</summary>
    public void UpdatePosCastFollowBoneAnimMain(LevelController c) => ReportProgress(c.GetSA()?.AnimationState?.GetCurrent(0));

    private void ReportProgress(Engine.Skeletal.TrackEntry? entry)
    {
        if (entry is not null && entry.AnimationEnd > 0f)
        {
            GamePlayUI.Instance.CalculateProcess(entry.AnimationTime / entry.AnimationEnd);
        }
    }

    private void ReportImpactDone()
    {
        if (typeObj == DataParam.TYPEOBJ.HOLDPLAYANIMOBJ)
        {
            GameController.Instance.AfterPlayAnimHold();
        }
        else if (typeObj == DataParam.TYPEOBJ.INTROPLAYANIMOBJ)
        {
            GameController.Instance.AfterPlayAnimIntro();
        }
    }

    /// <summary>
    /// An intro or hold step whose impact animation cannot play would wait for ever: it ends on the next frame
    /// instead, once per object.
    /// </summary>
    private void ReportUnplayableImpact()
    {
        if (impactReportSent || !typeObj.Has(StepKind.EndsOnImpact))
        {
            return;
        }

        impactReportSent = true;
        World.Log.WarnOnce((Topic: "step impact", Step: Name, Animation: impactAnim), static k => $"{k.Step}: impact animation \"{k.Animation}\" cannot play; the step ends on the next frame.");
        StartRoutine(ReportImpactNextFrame());
    }

    private IEnumerator ReportImpactNextFrame()
    {
        yield return null;
        ReportImpactDone();
    }
}
