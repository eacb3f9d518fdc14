using Glowstep.Engine.Scene;

namespace Glowstep.Tools.Checking;

/// <summary>A component of a loaded file, with the path of object names that leads to it.</summary>
public sealed record ComponentSite(PrefabFile File, string ObjectPath, Component Component)
{
    /// <summary>The object as findings name it: "Root/Child (ComponentType)".</summary>
    public string Object => $"{ObjectPath} ({Component.GetType().Name})";
}
