using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const string TutPanelPath = "Prefab/TutPanel";

    /// <summary>Makes the tutorial panel from its template, hidden; a build without the template runs with no tutorial.</summary>
    public void CreateTutPanel()
    {
        if (tutPanel is not null)
        {
            return;
        }

        var template = World.Resources.Load<TutPanel>(TutPanelPath);
        if (template is null)
        {
            World.Log.Warn($"no tutorial panel at \"{TutPanelPath}\"; the level runs without tutorial hints");
            return;
        }

        tutPanel = Instantiate(template);
        tutPanel.GameObject.SetActive(false);
    }

    /// <summary>Shows the level's own hand at a point playing an animation, or hides it.</summary>
    public void DisplayHandTut(bool display, string nameAnim, Vector2 pos)
    {
        if (handTut is null)
        {
            return;
        }

        if (!display)
        {
            handTut.GameObject.SetActive(false);
            return;
        }

        handTut.Transform.Position = new Vector3(pos, 0f);
        handTut.GameObject.SetActive(true);
        handTut.SetAnimation(0, nameAnim, true);
    }

    /// <summary>Finds the first target of the current list whose collider is on.</summary>
    public void PosForHandTut()
    {
        checkPosTempHand = false;
        if (currentObj is null || TargetListOrNone(currentObj)?.FirstOpenTarget() is not { } target)
        {
            return;
        }

        var at = target.Transform.Position;
        posTempHand = new Vector2(at.X, at.Y);
        checkPosTempHand = true;
    }

    /// <summary>Points the tap hand at the next target still to tap, or hides it when none is left.</summary>
    public void CheckHandTutForTapObj()
    {
        PosForHandTut();
        DisplayHandTut(checkPosTempHand, "hand1", posTempHand);
    }
}
