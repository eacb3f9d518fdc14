namespace Glowstep.Engine.Scene;

/// <summary>A per-frame callback passed by value so that walking a component list allocates nothing.</summary>
internal interface IComponentVisitor
{
    void Visit(Component component);
}
