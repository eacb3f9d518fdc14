namespace Glowstep.Engine.Scene;

/// <summary>A scene whose objects are made by code.</summary>
public sealed class CodeScene(string name, Action<World> build) : SceneDefinition(name)
{
    public override void Build(World world) => build(world);
}
