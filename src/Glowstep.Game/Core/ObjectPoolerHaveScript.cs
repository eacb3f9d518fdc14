using Glowstep.Engine.Scene;

namespace Glowstep.Game.Core;

/// <summary>One pool of ready-made copies of a template. It grows by one copy when every copy is in use.</summary>
public sealed class ObjectPoolerHaveScript : Component
{
    public Transform? Parent;

    public UnitParent? unitPooledObject;

    [NonSerialized]
    public List<UnitParent> PooledUnit = [];

    [NonSerialized]
    public int PoolLength = 10;

    public void InitializeUnit(int length)
    {
        PooledUnit = [];
        for (var i = 0; i < length; i++)
        {
            MakeCopy();
        }
    }

    /// <summary>A free copy, still hidden: the caller places and shows it, and calls OnClose when done.</summary>
    public UnitParent? GetUnitPooledObject()
    {
        foreach (var unit in PooledUnit)
        {
            if (!unit.IsDestroyed && !unit.GameObject.ActiveInHierarchy)
            {
                return unit;
            }
        }

        return MakeCopy();
    }

    private UnitParent? MakeCopy()
    {
        if (unitPooledObject is null)
        {
            World.Log.Error($"==================== pool \"{Name}\" has no template; nothing to copy");
            return null;
        }

        var copy = World.Instantiate(unitPooledObject, Parent ?? Transform);
        copy.GameObject.SetActive(false);
        PooledUnit.Add(copy);
        return copy;
    }
}
