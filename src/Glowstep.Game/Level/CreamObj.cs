using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;

namespace Glowstep.Game.Level;

/// <summary>
/// A cream layer of a level: scratch covers wiped wherever the probe point of one scratch step is while the
/// pointer is held, and a trigger (this object's colliders, tagged "ActiveOtherObject") that shows that step's
/// own scratch surface when its tool first touches it. The object starts hidden; the level content shows it.
/// </summary>
public sealed class CreamObj : Component
{
    /// <summary>The cream covers.</summary>
    public List<ScratchSurface> cardManagers = [];

    /// <summary>The scratch step the cream belongs to: its probe point wipes the covers, its surface is shown.</summary>
    public ObjectController? myObjectController;

    private readonly List<Collider2D> colliders = [];

    /// <summary>Wakes each cover, with the level.</summary>
    public void OnAwake()
    {
        foreach (var card in cardManagers)
        {
            card?.Wake();
        }
    }

    /// <summary>Level start: each cover made fresh, driven by the step's probe point and shown; the trigger hidden.</summary>
    public void OnStart()
    {
        var eraser = myObjectController?.pointCast;
        if (myObjectController is null)
        {
            World.Log.Warn($"Cream \"{Name}\" names no scratch step; its covers are shown but nothing wipes them.");
        }

        foreach (var card in cardManagers)
        {
            if (card is null)
            {
                continue;
            }

            card.Begin();
            card.CannotAct ??= LevelController.CannotScratch;
            card.eraserObject = eraser;
            card.Show();
        }

        GameObject.SetActive(false);
    }

    /// <summary>The tool touched the cream: the trigger stops reacting and the step's own surface shows.</summary>
    public void ActiveOtherObject()
    {
        colliders.Clear();
        GameObject.GetComponents(colliders);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        var level = GameController.Instance.levelController;
        var index = myObjectController?.indexLstObjDetect ?? -1;
        if (level?.CardAt(index) is not { } surface)
        {
            World.Log.Warn($"Cream \"{Name}\": the level has no scratch surface {index} to show.");
            return;
        }

        surface.Show();
    }
}
