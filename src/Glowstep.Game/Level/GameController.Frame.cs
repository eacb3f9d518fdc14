/*
 * Drives the level once per frame, with the shared state field deciding what runs. During play and
 * at the result, touch 0 becomes a down, drag, up or cancel call, and play then also advances the
 * idle hint. During the after-done countdown touches are not read; when the time is up, the done
 * display is started and the state moves to WAIT, in which a frame does nothing here.
 */
using Glowstep.Engine.Input;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>Routes touch 0 while a step is playable (and counts its idle time) or the finished level's slider is shown, and runs the after-done timer.</summary>
    protected override void Update()
    {
        switch (state)
        {
            case STATE.PLAY:
                RouteTouch();
                TickIdleHint();
                break;
            case STATE.RESULT:
                RouteTouch();
                break;
            case STATE.TIMECOUNT:
                RunAfterDoneTimer();
                break;
        }
    }

    /// <summary>Hands touch 0's phase to the step handlers in play, to the before/after slider at the result.</summary>
    private void RouteTouch()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        touch = input.GetTouch(0);
        var slider = state == STATE.RESULT;
        switch (touch.Phase)
        {
            case TouchPhase.Began when slider:
                DownFuncMaskObj();
                break;
            case TouchPhase.Began:
                HideIdleHintAtTouch();
                DownFunc();
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when slider:
                DragFuncMaskObj();
                break;
            // Stationary counts as a drag because the dragged object follows at a limited speed
            // and must keep catching up with a resting finger.
            case TouchPhase.Moved or TouchPhase.Stationary:
                DragFunc();
                break;
            case TouchPhase.Ended or TouchPhase.Cancelled when slider:
                canDragMaskObj = false;
                break;
            case TouchPhase.Ended:
                UpFunc();
                break;
            case TouchPhase.Cancelled:
                CancelFunc();
                break;
        }
    }

    private void RunAfterDoneTimer()
    {
        var hud = GamePlayUI.Instance;
        timeWait -= Time.DeltaTime;
        // The countdown starts at 2, so half of it is the share left: 1.5 seconds left shows 0.75.
        hud.DisplayProcessTimeWait(timeWait * 0.5f);
        if (timeWait > 0f)
        {
            return;
        }

        var step = currentObj!;
        step.PlaySoundAfterTimeWait();
        hud.DisplayTimeWait(false, 0f, default);
        StartRoutine(DelayDisplayDoneStepUI());
        // Leaving TIMECOUNT keeps the next frame from starting the done display again.
        state = STATE.WAIT;
        // With a skin to put on, the after-done object gives way to it now; otherwise it stays
        // until CheckReult hides it.
        if (step.infoSkinChangeBefore.indexSkinChange >= 0 && step.objectAfterDone is { } afterDone)
        {
            afterDone.SetActive(false);
            ChangeSkin(step.infoSkinChangeBefore);
        }
    }
}
