using System.Numerics;
using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;

namespace Glowstep.Game.Level;

/// <summary>
/// A cream layer of a level: scratch covers wiped wherever the probe point of one scratch step is while the
/// pointer is held, and a trigger (this object's colliders, tagged "ActiveOtherObject") that shows that step's
/// own scratch surface when its tool first touches it. The object starts hidden; the level content shows it.
/// Its hint marker, shown with it, marks the cream as the thing to touch first until the tool touches it.
/// </summary>
public sealed class CreamObj : Component
{
    /// <summary>The cream covers.</summary>
    public List<ScratchSurface> cardManagers = [];

    /// <summary>The scratch step the cream belongs to: its probe point wipes the covers, its surface is shown.</summary>
    public ObjectController? myObjectController;

    /// <summary>The hint marker on the cream (a pulsing glow), shown with it and hidden when the tool touches it.</summary>
    public GameObject? targetWarning;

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

    /// <summary>Whether the cream is shown and its trigger still waits for the tool's first touch.</summary>
    public bool IsWaitingForTouch => GameObject.ActiveInHierarchy && Trigger() is not null;

    /// <summary>The middle of the trigger still waiting for the tool, in the world; the object's place when none waits.</summary>
    public Vector2 TouchPoint => Trigger() is { } trigger
        ? new Vector2(trigger.Transform.Position.X, trigger.Transform.Position.Y) + trigger.offset
        : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>The tool touched the cream: the trigger stops reacting, its marker goes out and the step's own surface shows.</summary>
    public void ActiveOtherObject()
    {
        colliders.Clear();
        GameObject.GetComponents(colliders);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        targetWarning?.SetActive(false);

        var level = GameController.Instance.levelController;
        var index = myObjectController?.indexLstObjDetect ?? -1;
        if (level?.CardAt(index) is not { } surface)
        {
            World.Log.Warn($"Cream \"{Name}\": the level has no scratch surface {index} to show.");
            return;
        }

        surface.Show();
    }

    private Collider2D? Trigger()
    {
        colliders.Clear();
        GameObject.GetComponents(colliders);
        return colliders.Find(c => c.Enabled);
    }
}
