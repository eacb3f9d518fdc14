namespace Glowstep.Game.Core;

/// <summary>One authored pool description: the template and how many copies to make at start.</summary>
[Serializable]
public sealed class UnitPoolerHaveScript
{
    public UnitParent? unit;

    public int amount;
}
