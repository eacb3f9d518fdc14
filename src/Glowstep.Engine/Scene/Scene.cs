namespace Glowstep.Engine.Scene;

/// <summary>A named set of root objects. The persistent scene holds objects that survive scene changes.</summary>
public sealed class Scene
{
    internal Scene(string name, bool isPersistent)
    {
        Name = name;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    internal List<GameObject> Roots { get; } = [];

    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
