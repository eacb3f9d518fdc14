/*
 * Turns the finger into actions on the current step: grabbing and dragging a tool, tapping,
 * scratching or holding. A press fixes the view limits and picks the action from the step's type,
 * drags move the tool and probe for a target, and a release glides it back or stops the hold.
 * Reaching a target sets the state to WAIT and tweens the tool into place, and DropAction
 * continues when that tween completes. The branches for down, drag and release test the step kinds
 * in a matching order, so a new kind needs a place in all three. The finger, grab offset and tool
 * position are shared through mousePos, deltaPos and claimPos.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const string TargetTag = "ObjectDetect";
    public const string EffectTag = "EffectObject";
    public const string EffectDisableTag = "EffectObjectDisable";
    public const string CreamTag = "ActiveOtherObject";
    public const float DropSeconds = 0.5f;
    public const float ScratchSoundStep = 0.05f;
    /// <summary>
    /// Share of the surface that must be worked when the finger lifts for the scratch step to pass.
    /// </summary>
    public const float ScratchPassFraction = 0.8f;

    /// <summary>Whether this pointer down must be ignored: always outside play, over an on-screen control in play.</summary>
    public bool CanNotDownAction()
    {
        // The result is kept for the whole touch: DragAndReach reads it, so a press that began
        // over a control cannot drag the tool afterwards. CheckDoneStep also sets it, which stops
        // a finger still down when the step ends.
        cannotAction = state != STATE.PLAY || EventSystem.Of(World).IsPointerOverUI();
        return cannotAction;
    }

    public void DownFunc()
    {
        if (CanNotDownAction() || currentObj is null)
        {
            return;
        }

        var step = currentObj;
        UpdateMousePos();
        // Half the view's height and width in world units, read at each press so that the limits
        // match the current zoom. A size of 5 with the fallback aspect of 0.5625 gives a half
        // width of 2.8125.
        claimY = cam?.orthographicSize ?? maxOrthor;
        claimX = claimY * (cam?.Aspect ?? 0.5625f);
        var mainAnimStarted = false;
        var type = step.typeObj;
        // This comes before the drag branches because the tool already rests on its target and
        // must not be grabbed again. The wait restarts from maxTimeWait at each press, so holds do
        // not add up across lifts.
        if (type.Has(StepKind.HoldOnTarget) && step.idleToWaitTime)
        {
            NoteUsefulAction();
            timeWait = maxTimeWait;
            GamePlayUI.Instance.DisplayTimeWait(true, timeWait, TargetPoint());
        }
        else if (type.Has(StepKind.SubSteps))
        {
            if (objectDragForManyStep is not null)
            {
                Grab(objectDragForManyStep, step.PosCastForManyStep(), false);
            }
        }
        else if (type.Has(StepKind.Drag))
        {
            Grab(step.GameObject, step.PosCast(), true);
        }
        else
        {
            switch (type)
            {
                case TYPEOBJ.TAP:
                    TapTarget(step);
                    break;
                case TYPEOBJ.HOLDPLAYANIMOBJ:
                    NoteUsefulAction();
                    step.EnableTargetWarning(false);
                    step.PlayAnimHold();
                    break;
                case TYPEOBJ.HOLDPLAYANIMMAIN:
                    NoteUsefulAction();
                    step.EnableTargetWarning(false);
                    step.PlayAnimMainHold(levelController!);
                    GamePlayUI.Instance.DisplayProcess(true);
                    break;
                case TYPEOBJ.TAPBUTPLAYANIMMAIN:
                    // The result tells the eye-follow check below whether a main animation is now
                    // running that must not be replaced.
                    mainAnimStarted = TapTargetForMainAnim(step);
                    break;
            }
        }

        mousePosTemp = mousePos;
        step.PlaySoundImpactLoopWhenMove(true);

        // The eye-move loop on track 0 would replace a main animation whose end the step waits for.
        if (string.IsNullOrEmpty(step.nameSpecialAnim) && !step.stayEndOfAnim && !mainAnimStarted)
        {
            levelController!.EyeFollow();
        }

        if (type != TYPEOBJ.TAPBUTPLAYANIMMAIN)
        {
            tutPanel?.DisableHand();
        }
    }

    public void DragFunc()
    {
        if (currentObj is null)
        {
            return;
        }

        var step = currentObj;
        UpdateMousePos();
        var type = step.typeObj;
        // Until idleToWaitTime is set by reaching the target, a hold-on-target step falls through
        // to the ordinary drag below.
        if (type.Has(StepKind.HoldOnTarget) && step.idleToWaitTime)
        {
            HoldOnTarget(step);
        }
        else if (type.Has(StepKind.SubSteps))
        {
            if (objectDragForManyStep is not null)
            {
                DragAndReach(step, objectDragForManyStep);
            }
        }
        else if (type.Has(StepKind.Drag | StepKind.Targets))
        {
            DragAndReach(step, step.GameObject);
        }
        else if (type.Has(StepKind.Scratch))
        {
            DragScratch(step);
        }
        else
        {
            switch (type)
            {
                case TYPEOBJ.MASKCURL:
                    step.OnUpdateForMaskCurl();
                    break;
                case TYPEOBJ.HOLDPLAYANIMOBJ:
                    step.UpdatePosCastFollowBone();
                    WipeEffectAt(step);
                    break;
                case TYPEOBJ.HOLDPLAYANIMMAIN:
                    step.UpdatePosCastFollowBoneAnimMain(levelController!);
                    break;
            }
        }
    }

    public void UpFunc() => Release(cancelled: false);

    /// <summary>
    /// The touch was cut short (the window lost focus): the finger counts as lifted, so the tool glides back and
    /// its sounds stop, but a scratch cut short is not a lift that wins the step.
    /// </summary>
    public void CancelFunc() => Release(cancelled: true);

    private void Release(bool cancelled)
    {
        if (currentObj is null)
        {
            return;
        }

        var step = currentObj;
        var type = step.typeObj;
        if (type.Has(StepKind.IdleOnRelease) && !string.IsNullOrEmpty(step.idleAnim))
        {
            step.PlayAnim(step.idleAnim, false);
        }

        if (type.Has(StepKind.Scratch))
        {
            // A lift at 0.8 or more ends the step through PassDraw; a lower share, or a cancelled
            // touch, leaves it open with its progress untouched here.
            if (!cancelled && ScratchFraction(step) >= ScratchPassFraction)
            {
                PassDraw();
            }

            step.PlaySoundForDrawObj(false);
            GlideBack();
        }
        else if (type.Has(StepKind.HoldOnTarget) && step.idleToWaitTime)
        {
            GamePlayUI.Instance.DisplayTimeWait(false, 0f, default);
        }
        else if (type == TYPEOBJ.HOLDPLAYANIMOBJ)
        {
            step.StopAnim();
            step.EnableTargetWarning(true);
        }
        else if (type == TYPEOBJ.HOLDPLAYANIMMAIN)
        {
            step.StopAnimMain(levelController!);
            step.EnableTargetWarning(true);
        }
        else
        {
            GlideBack();
        }

        step.PlaySoundImpactLoopWhenMove(false);
        tutPanel?.ActiveHandAgain();
    }

    /// <summary>Clamps <see cref="claimPos"/> so the dragged object leaves the view by at most one world unit.</summary>
    public void ClaimPosCurrentObj()
    {
        var centre = cam?.Transform.Position ?? Vector3.Zero;
        // With the view centred on 0 and a half width of 2.8125, x is kept between -3.8125 and
        // 3.8125.
        claimPos = new Vector2(
            Math.Clamp(claimPos.X, centre.X - claimX - 1f, centre.X + claimX + 1f),
            Math.Clamp(claimPos.Y, centre.Y - claimY - 1f, centre.Y + claimY + 1f));
    }

    private void UpdateMousePos()
    {
        // Without a camera mousePos keeps its last value.
        if (cam is not null)
        {
            mousePos = cam.ScreenToWorldPoint(touch.Position);
        }
    }

    /// <summary>Moves the dragged object toward the finger at the follow speed, inside the view plus one unit.</summary>
    private void Follow(GameObject dragged)
    {
        // The offset taken at the grab keeps the tool from jumping so that its centre sits under
        // the finger.
        var desired = mousePos + deltaPos;
        var step = speedMoveObj * Time.DeltaTime;
        var offset = desired - claimPos;
        var distance = offset.Length();
        // At speed 10 and a frame of 0.02 seconds the tool may move 0.2: a gap of 1 closes by 0.2,
        // while a gap of 0.1 lands exactly. Landing also covers a gap of zero, which would
        // otherwise be divided by.
        claimPos = distance <= step ? desired : claimPos + (offset / distance * step);
        ClaimPosCurrentObj();
        dragged.Transform.Position = new Vector3(claimPos, 0f);
    }

    private void DragAndReach(ObjectController step, GameObject dragged)
    {
        if (cannotAction)
        {
            return;
        }

        Follow(dragged);
        // The probe is taken after the move, so the target is tested against the tool's new place
        // rather than the finger.
        hit = World.Physics.OverlapCircle(ProbeOf(step, dragged), step.radius, lm);
        if (hit is null || !hit.GameObject.CompareTag(TargetTag) || TargetOf(hit.GameObject) is not { } target)
        {
            return;
        }

        ReachTarget(step, dragged, target);
    }

    /// <summary>
    /// The collider may sit on a child of the target, so the parents are searched when the hit
    /// object has no ObjectDetect itself.
    /// </summary>
    private static ObjectDetect? TargetOf(GameObject hitObject) =>
        hitObject.GetComponent<ObjectDetect>() ?? hitObject.GetComponentInParent<ObjectDetect>();

    private void ReachTarget(ObjectController step, GameObject dragged, ObjectDetect target)
    {
        objectDetect = target;
        countDetectObj++;
        NoteUsefulAction();
        var type = step.typeObj;
        // For a hold-on-target step, arriving only begins the wait, so the progress bar is not
        // advanced here.
        if (!type.Has(StepKind.HoldOnTarget))
        {
            GamePlayUI.Instance.CalculateProcess(Fraction(countDetectObj, maxDetectObj));
        }

        var (place, tilt) = PlaceOnTarget(dragged, ProbeOf(step, dragged), target);
        posTargetToMove = new Vector3(place, step.Transform.Position.Z);
        grabbed = null;
        // Outside PLAY, Update stops routing touches to the step, so the finger can neither pull
        // the tool away during the drop nor count the same target twice.
        state = STATE.WAIT;
        // The eyes are released only at the last target. The two excluded cases keep them as they
        // are here; AfterAnimDoneObjectDrag still resets them when the step is done.
        if (countDetectObj >= maxDetectObj && step.resetEye
            && type != TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM
            && !(type == TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN && step.stayEndOfAnim))
        {
            levelController!.ResetEyeFollow();
        }

        if (type.Has(StepKind.HintOffOnReach))
        {
            step.EnableTargetWarning(false);
        }

        if (type.Has(StepKind.HoldOnTarget))
        {
            // From now on presses, drags and releases take the hold branches instead of moving the
            // tool.
            step.idleToWaitTime = true;
            timeWait = maxTimeWait;
        }

        // Running tweens are stopped first so that an earlier glide cannot pull against the drop.
        // The turn and the move last equally long, and only the move carries the callback, so
        // DropAction is called once with the target captured here.
        dragged.Transform.KillTweens();
        dragged.Transform.TweenRotate(tilt, DropSeconds).SetEase(Ease.Linear);
        dragged.Transform.TweenMove(posTargetToMove, DropSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => DropAction(step, dragged, target));
    }

    /// <summary>
    /// A step that needs no targets counts as full, which also avoids dividing by zero. The cast
    /// keeps the fraction: 1 of 4 gives 0.25, where whole-number division would give 0.
    /// </summary>
    private static float Fraction(int done, int needed) => needed <= 0 ? 1f : (float)done / needed;

    private Vector2 TargetPoint() => objectDetect is null ? mousePos : Flat(objectDetect.Transform.Position);
}
