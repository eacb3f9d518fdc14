using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>World x, y of the probe point (of the object itself when it has none).</summary>
    public Vector2 PosCast() => Flat((pointCast ?? GameObject).Transform.Position);

    public GameObject? PoitCastObj() => pointCast;

    /// <summary>World x, y of the current sub-step's item (of the object itself when there is none).</summary>
    public Vector2 PosCastForManyStep() => Flat((CurrentDragItem() ?? GameObject).Transform.Position);

    /// <summary>Puts the current sub-step's item at its bone on the object's skeleton and returns it; null when there is no such item.</summary>
    public GameObject? ObjectDragForManyStep()
    {
        if (CurrentDragItem() is not { } item)
        {
            return null;
        }

        var k = CurrentStep;
        if (sa is not null && k < bones.Count && bones[k] is { } bone && sa.TryGetBoneWorldPosition(bone, out var position))
        {
            item.Transform.Position = new Vector3(position, item.Transform.Position.Z);
        }

        return item;
    }

    public void DisableAllObjectDragForManyStep()
    {
        foreach (var item in objectDragForManyStep)
        {
            item?.SetActive(false);
        }
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private GameObject? CurrentDragItem()
    {
        var k = CurrentStep;
        return k >= 0 && k < objectDragForManyStep.Count ? objectDragForManyStep[k] : null;
    }
}
