using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tweening;
using Glowstep.Game.Core;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

/// <summary>
/// The hint for everyone: when a playable step has seen nothing useful for <see cref="IdleHintSeconds"/> with the
/// finger up, the level's hand shows the step's gesture on what to touch now; the first touch takes it away.
/// Steps whose hand already shows (taps, the peel) and steps the tutorial is hinting at are left to those.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Seconds without a useful action, finger up, before the hand shows what to do.</summary>
    public const float IdleHintSeconds = 6f;

    /// <summary>The hand animation of a drag, a scratch or a hold: the finger held down.</summary>
    public const string HoldHand = "hand2";

    private float idleSeconds;
    private bool idleHintShown;
    private float scratchFractionSeen;

    /// <summary>Whether the level's hand is showing the idle hint now.</summary>
    public bool IdleHintShown => idleHintShown;

    /// <summary>Counts the idle time of a playable step with the finger up, and shows the hint when it is long enough.</summary>
    private void TickIdleHint()
    {
        if (idleHintShown || showPanelInGamePlay || World.Input.IsDown || currentObj is not { } step || handTut is null
            || handTut.GameObject.ActiveSelf || tutPanel is { GameObject.ActiveSelf: true })
        {
            return;
        }

        idleSeconds += Time.DeltaTime;
        if (idleSeconds >= IdleHintSeconds && IdleGesture(step) is var (from, to))
        {
            ShowIdleHint(from, to);
        }
    }

    /// <summary>Something useful happened (a step became playable, a target was reached, a hold runs): the idle time starts again.</summary>
    private void NoteUsefulAction()
    {
        idleSeconds = 0f;
        HideIdleHint();
    }

    /// <summary>The finger came down: the idle hint goes away and its time starts again.</summary>
    private void HideIdleHintAtTouch()
    {
        if (idleHintShown)
        {
            NoteUsefulAction();
        }
    }

    private void HideIdleHint()
    {
        if (!idleHintShown || handTut is null)
        {
            return;
        }

        idleHintShown = false;
        handTut.Transform.KillTweens();
        handTut.GameObject.SetActive(false);
    }

    /// <summary>
    /// Where the finger goes down and where it goes to for the current step, in world points: from the tool's
    /// acting part to the open target; for a scratch to the cream first while it waits to be touched, then to
    /// the surface; a hold stays on its place. None for the steps that have no gesture to show.
    /// </summary>
    private (Vector2 From, Vector2 To)? IdleGesture(ObjectController step)
    {
        var type = step.typeObj;
        if (type.Has(StepKind.HoldOnTarget) && step.idleToWaitTime)
        {
            return objectDetect is { } held ? (Flat(held.Transform.Position), Flat(held.Transform.Position)) : null;
        }

        if (type.Has(StepKind.SubSteps))
        {
            var list = TargetListOrNone(step);
            var k = step.currentStepForManyStep;
            return objectDragForManyStep is { ActiveInHierarchy: true } item && list is not null && k >= 0 && k < list.objectDetects.Count
                ? (Flat(item.Transform.Position), Flat(list.objectDetects[k].Transform.Position))
                : null;
        }

        if (type.Has(StepKind.Drag | StepKind.Targets))
        {
            return step.GameObject.ActiveInHierarchy && TargetListOrNone(step)?.FirstOpenTarget() is { } target
                ? (step.PosCast(), Flat(target.Transform.Position))
                : null;
        }

        if (type.Has(StepKind.Scratch))
        {
            return step.GameObject.ActiveInHierarchy && ScratchGoal(step) is { } goal ? (step.PosCast(), goal) : null;
        }

        if (type.Has(StepKind.Hold))
        {
            var at = HoldPlace(step);
            return (at, at);
        }

        return null;
    }

    /// <summary>The cream of the step while it waits for its first touch, else the middle of the step's surface.</summary>
    private Vector2? ScratchGoal(ObjectController step)
    {
        if (levelController!.creamObj is { } cream && cream.myObjectController == step && cream.IsWaitingForTouch)
        {
            return cream.TouchPoint;
        }

        if (levelController.CardAt(step.indexLstObjDetect) is not { } surface)
        {
            return null;
        }

        var picture = surface.pictureObject?.GetComponent<SpriteRenderer>();
        return picture is not null && picture.TryGetWorldBounds(out var box) && !box.IsEmpty
            ? (box.Min + box.Max) * 0.5f
            : Flat(surface.Transform.Position);
    }

    /// <summary>Where a hold is shown: the step's hint marker when it has one, else its probe point.</summary>
    private static Vector2 HoldPlace(ObjectController step) =>
        step.targetWarning is { } marker ? Flat(marker.Transform.Position) : step.PosCast();

    private void ShowIdleHint(Vector2 from, Vector2 to)
    {
        var hand = handTut!;
        idleHintShown = true;
        hand.Transform.KillTweens();
        hand.Transform.Position = new Vector3(from, 0f);
        hand.GameObject.SetActive(true);
        hand.SetAnimation(0, HoldHand, true);
        if (Vector2.Distance(from, to) > 0.01f)
        {
            hand.Transform.TweenMove(new Vector3(to, 0f), TutPanel.HandMoveSeconds).SetLoops(-1);
        }
    }
}
