/*
 * Decides what happens when a step's tool or tap reaches a target, and does the frame work of
 * holding and scratching. DropAction picks the outcome by step type; a wait-time step only changes
 * the state there, and HoldOnTarget passes the target once timeWait has run out. Taps search under
 * the pointer, while scratching and wiping search around the tool's acting part. The last collider
 * found stays in hit and a tapped target in objectDetect. HoldOnTarget counts timeWait down and
 * divides by maxTimeWait, so both need their values before a hold begins.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>
    /// What follows the drop move onto a reached target, by step type. Passing the target comes last, because a
    /// target without a reaction reports at once and the report must not be undone by what would follow it.
    /// </summary>
    private void DropAction(ObjectController step, GameObject dragged, ObjectDetect target)
    {
        // A drop that arrives after the current step has changed is ignored, or it would alter the
        // state and targets of the step that took over.
        if (currentObj != step)
        {
            return;
        }

        step.DisplayTut(false);
        switch (step.typeObj)
        {
            case TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM:
                // Both numbers come from the target's indexSoundImpact, so each target can choose
                // its own animation and sound set.
                DropForCharacterAnimation(step, target, TargetAnimationIndex(target), TargetSoundSet(target), true);
                break;
            case TYPEOBJ.DRAGTOTARGET:
                step.GameObject.SetActive(false);
                target.Pass(true, step.disableDetectObjectAfterPass);
                break;
            case TYPEOBJ.DRAGTOTARGETBUTWAITTIME:
                // The target is not passed yet; that happens when the hold time is used up.
                state = STATE.PLAY;
                break;
            case TYPEOBJ.DRAGTOTARGETBUTMANYSTEP:
                step.PlaySoundImpactForManyStep(true);
                dragged.SetActive(false);
                if (step.lstInfoSkinChangeForObjectManyStep.Count > 0)
                {
                    // With skin changes listed, the target goes along to the animation call and is
                    // not passed here.
                    levelController!.PlayAnimForManyStep(step.currentSkin, step.currentStepForManyStep, step, target);
                }
                else
                {
                    target.Pass(true, step.disableDetectObjectAfterPass);
                }

                break;
            case TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN:
                DropForCharacterAnimation(step, target, target.ParseIndexForMainAnim(), step.indexSoundForAnimMain, false);
                break;
        }
    }

    /// <summary>The character plays the animation the target chose; the target and the tool leave the scene.</summary>
    private void DropForCharacterAnimation(ObjectController step, ObjectDetect target, int animation, int soundSet, bool slotChangeOnArrival)
    {
        // Needs two entries with a number first: "2" and "x" put skin "x" in slot 2. Anything else
        // skips the change without a message.
        if (slotChangeOnArrival && target.skinForStep.Length >= 2 && int.TryParse(target.skinForStep[0], out var slot))
        {
            levelController!.ChangeSkin(slot, target.skinForStep[1]);
        }

        var names = step.nameSpecialAnimForManyStep;
        // With three names, index 3 or -1 gives an empty name. That is logged, yet the step
        // carries on, so the target and tool still leave the scene.
        var name = animation >= 0 && animation < names.Length ? names[animation] : "";
        if (name.Length == 0)
        {
            World.Log.Error($"{pathTemp}: step {step.index}: target {target.GameObject.Name} names character animation {animation}, which nameSpecialAnimForManyStep does not have");
        }

        levelController!.PlayAnimForMain(name, step.loopMainAnim, soundSet, step.indexEffectForAnimMain);
        target.GameObject.SetActive(false);
        target.EnableTargetWarning(false);
        step.GameObject.SetActive(false);
        step.PlaySoundImpactLoopWhenMove(false);
        if (slotChangeOnArrival)
        {
            AllWarningObDetectObject(false);
        }
    }

    /// <summary>
    /// An empty list gives -1, which the name lookup treats as out of range and logs.
    /// </summary>
    private static int TargetAnimationIndex(ObjectDetect target) => target.indexSoundImpact.Length > 0 ? target.indexSoundImpact[0] : -1;

    private static int TargetSoundSet(ObjectDetect target) => target.indexSoundImpact.Length > 1 ? target.indexSoundImpact[1] : -1;

    /// <summary>The hold phase on a reached wait-time target: the ring runs down while the finger stays.</summary>
    private void HoldOnTarget(ObjectController step)
    {
        if (cannotAction || objectDetect is null)
        {
            return;
        }

        var hud = GamePlayUI.Instance;
        hud.DisplayTimeWait(true, timeWait, TargetPoint());
        // The ring gets the share left after this frame: 2 s of 2 s less a 0.5 s frame shows 0.75.
        timeWait -= Time.DeltaTime;
        hud.DisplayProcessTimeWait(timeWait / maxTimeWait);
        if (timeWait > 0f)
        {
            return;
        }

        hud.CalculateProcess(Fraction(countDetectObj, maxDetectObj));
        step.GameObject.SetActive(false);
        // The state and flag are set before Pass, because a target may report at once and these
        // lines would then overwrite what the report set.
        state = STATE.WAIT;
        step.idleToWaitTime = false;
        hud.DisplayTimeWait(false, 0f, default);
        objectDetect.Pass(true, step.disableDetectObjectAfterPass);
    }

    /// <summary>
    /// Null means that no collider on the lm layers lies within the step's radius of the pointer,
    /// or that the one found belongs to no target.
    /// </summary>
    private ObjectDetect? TargetUnderPointer(ObjectController step)
    {
        hit = World.Physics.OverlapCircle(mousePos, step.radius, lm);
        return hit is null ? null : TargetOf(hit.GameObject);
    }

    private void TapTarget(ObjectController step)
    {
        if (TargetUnderPointer(step) is not { } target)
        {
            return;
        }

        objectDetect = target;
        NoteUsefulAction();
        target.Pass(true, step.disableDetectObjectAfterPass);
        CheckHandTutForTapObj();
    }

    /// <summary>
    /// Returns false, with nothing but hit changed, when the tap finds no target. Otherwise it
    /// plays the step's first special animation, or an empty name if there is none, and does not
    /// call Pass.
    /// </summary>
    private bool TapTargetForMainAnim(ObjectController step)
    {
        if (TargetUnderPointer(step) is not { } target)
        {
            return false;
        }

        target.GameObject.SetActive(false);
        objectDetect = target;
        NoteUsefulAction();
        target.DisableCollider();
        CheckHandTutForTapObj();
        step.DisplayTut(false);
        step.GameObject.SetActive(false);
        var name = step.nameSpecialAnimForManyStep.Length > 0 ? step.nameSpecialAnimForManyStep[0] : "";
        levelController!.PlayAnimForMain(name, step.loopMainAnim, step.indexSoundForAnimMain, step.indexEffectForAnimMain);
        return true;
    }

    /// <summary>A scratch drag frame: the tool follows; its probe sounds, wipes effects, wakes a cream's surface, and the bar shows the fraction.</summary>
    private void DragScratch(ObjectController step)
    {
        if (cannotAction)
        {
            return;
        }

        // The tool moves first, so the probe below is taken at its place in this frame.
        Follow(step.GameObject);
        hit = World.Physics.OverlapCircle(step.PosCast(), step.radius, lm);
        if (hit is not null)
        {
            var tag = hit.GameObject.Tag;
            if (tag == TargetTag)
            {
                // The distance is measured from the last point that sounded, not from the last
                // frame, so slow strokes add up: straight moves of 0.4 of the step sound on the
                // third frame.
                if (Vector2.Distance(mousePos, mousePosTemp) >= ScratchSoundStep)
                {
                    step.PlaySoundForDrawObj(true);
                    mousePosTemp = mousePos;
                }
            }
            else if (tag is EffectTag or EffectDisableTag && hit.GameObject.GetComponent<EffectObject>() is { } effect)
            {
                effectObject = effect;
                // A piece with EffectDisableTag is always hidden; one with EffectTag is shown or
                // hidden as the step's flag says.
                effect.ACtive(tag == EffectTag && step.spawnOrDeleteEffectNeedDisplay);
                // With its box off, the piece is not found again, so it reacts once and later
                // probes can reach other colliders.
                effect.EnableBox(false);
            }
            else if (tag == CreamTag && hit.GameObject.GetComponentInParent<CreamObj>() is { } cream)
            {
                cream.ActiveOtherObject();
                NoteUsefulAction();
            }
        }

        var fraction = ScratchFraction(step);
        GamePlayUI.Instance.CalculateProcess(fraction);
        // Only a new highest fraction counts as useful, so rubbing a finished area does not.
        if (fraction > scratchFractionSeen)
        {
            scratchFractionSeen = fraction;
            NoteUsefulAction();
        }

        // The changeSkin flag keeps the skin change from repeating on each later frame above the
        // threshold.
        if (!changeSkin && fraction >= ScratchPassFraction)
        {
            step.SetSkinSpecialAfterPass();
            changeSkin = true;
        }
    }

    /// <summary>The share of the reachable change done: erased share in erase mode, restored share of the filled start otherwise.</summary>
    public float ScratchFraction(ObjectController step)
    {
        // No surface, or nothing to change, reads as 0 and avoids a division by zero.
        if (levelController!.CardAt(step.indexLstObjDetect) is not { } surface || maxDraw <= 0f)
        {
            return 0f;
        }

        var progress = surface.Progress;
        // With maxDraw 0.8 and progress 0.2, restoring gives 0.75 and erasing gives 0.25.
        return step.Mode == ScratchMode.Restore ? (maxDraw - progress) / maxDraw : progress / maxDraw;
    }

    /// <summary>
    /// Unlike a scratch drag, this only ever hides pieces, ignores those with EffectDisableTag, and
    /// leaves sound and progress alone.
    /// </summary>
    private void WipeEffectAt(ObjectController step)
    {
        hit = World.Physics.OverlapCircle(step.PosCast(), step.radius, lm);
        if (hit is not null && hit.GameObject.CompareTag(EffectTag) && hit.GameObject.GetComponent<EffectObject>() is { } effect)
        {
            effectObject = effect;
            effect.ACtive(false);
            effect.EnableBox(false);
        }
    }
}
