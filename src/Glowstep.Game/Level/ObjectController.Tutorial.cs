/*
 * Drives the tutorial hint of one step: a spotlight on the panel, then usually a moving hand.
 * Showing picks the target first, because the hand call later reads the chosen index. Points
 * switched off one by one are skipped the next time the hint is shown, since the choice goes by
 * active state.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>Shows or hides this step's tutorial spotlight and hand, for steps that have a hint and while the tutorial panel exists.</summary>
    public void DisplayTut(bool display)
    {
        // These guards also cover hiding, so a step with a negative mask index never touches the
        // panel.
        if (indexMaskTut < 0
            || !typeObj.Has(StepKind.TutorialHint)
            || GameController.Instance.tutPanel is not { } tut)
        {
            return;
        }

        if (!display)
        {
            tut.DisableMaskSprite();
            return;
        }

        currentTargetTut = 0;
        if (targetHaveList)
        {
            tut.SetMaskSprite(indexMaskTut, Vector2.Zero);
            tut.SetChildTut(targetForHandTut);
            currentTargetTut = FirstActiveTarget();
        }
        else if (HandTarget(0) is { } first)
        {
            var p = new Vector2(first.Transform.Position.X, first.Transform.Position.Y);
            if (typeObj.Has(StepKind.Peel))
            {
                tut.TutForMaskCurl(indexMaskTut, p);
            }
            else
            {
                tut.SetMaskSprite(indexMaskTut, p);
            }
        }

        handTutStay = typeObj.Has(StepKind.Scratch);
        // A peel step stops here and makes no hand call.
        if (typeObj.Has(StepKind.Peel))
        {
            return;
        }

        var target = HandTarget(currentTargetTut);
        if (typeObj.Has(StepKind.SubSteps))
        {
            tut.SetHandTut(true, CurrentDragItem(), target, false, nameHandForTut);
        }
        else
        {
            // In list mode the goal is the point's parent, or null when it has none.
            var goal = targetHaveList ? target?.Transform.Parent?.GameObject : target;
            tut.SetHandTut(true, pointCast, goal, handTutStay, nameHandForTut);
        }
    }

    /// <summary>Hides one point of a list hint.</summary>
    public void DisablePointOfTut(int index)
    {
        if (targetHaveList)
        {
            HandTarget(index)?.SetActive(false);
        }
    }

    private GameObject? HandTarget(int i) => i >= 0 && i < targetForHandTut.Count ? targetForHandTut[i] : null;

    /// <summary>
    /// With points 0 and 1 inactive and 2 active this gives 2; with none active it falls back to 0.
    /// </summary>
    private int FirstActiveTarget()
    {
        for (var i = 0; i < targetForHandTut.Count; i++)
        {
            if (targetForHandTut[i] is { ActiveSelf: true })
            {
                return i;
            }
        }

        return 0;
    }
}
