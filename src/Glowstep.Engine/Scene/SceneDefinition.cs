namespace Glowstep.Engine.Scene;

/// <summary>
/// How a named scene is made. <see cref="Prepare"/> does the loading work while the scene loads in the
/// background; <see cref="Build"/> creates its objects when the scene is activated.
/// </summary>
public abstract class SceneDefinition(string name)
{
    public string Name { get; } = name;

    /// <summary>Loads what the scene needs; false when it cannot be made (the load then fails).</summary>
    public virtual bool Prepare(World world) => true;

    public abstract void Build(World world);
}
