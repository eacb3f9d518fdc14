/*
 * Checks how component class names from content files become types. A new registry knows the
 * engine assembly only; registering the test assembly adds the fixtures, which then resolve by
 * simple or full name unless the simple name is shared or the class cannot be a component.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Engine.Tests.Content.Fixtures;

namespace Glowstep.Engine.Tests.Content;

public sealed class ComponentTypeRegistryTests
{
    [Fact]
    public void The_engine_assembly_is_registered_from_the_start()
    {
        var registry = new ComponentTypeRegistry();

        Assert.True(registry.TryResolve("Transform", out var type, out _));
        Assert.Equal(typeof(Transform), type);
        // Mover lives in the test assembly, which has not been registered here.
        Assert.False(registry.TryResolve("Mover", out _, out var error));
        Assert.Contains("unknown component type \"Mover\"", error);
    }

    [Theory]
    [InlineData("Mover", typeof(Mover))]
    [InlineData("Glowstep.Engine.Tests.Content.Fixtures.Mover", typeof(Mover))]
    [InlineData("Glowstep.Engine.Tests.Content.Fixtures.Twin", typeof(Twin))]
    [InlineData("Glowstep.Engine.Tests.Content.Fixtures.Other.Twin", typeof(Fixtures.Other.Twin))]
    public void Types_resolve_by_simple_or_full_name(string name, Type expected)
    {
        var registry = new ComponentTypeRegistry();
        registry.Register(typeof(Mover).Assembly);
        // The second registration must change nothing: the count below stays at 2, the engine and
        // test assemblies, and the simple name "Mover" does not become ambiguous with itself.
        registry.Register(typeof(Mover).Assembly);

        Assert.True(registry.TryResolve(name, out var type, out _));
        Assert.Equal(expected, type);
        Assert.Equal(2, registry.Assemblies.Count);
    }

    [Fact]
    public void An_ambiguous_simple_name_is_an_error_naming_both_types()
    {
        var registry = new ComponentTypeRegistry();
        registry.Register(typeof(Mover).Assembly);

        // Both Twin classes are in the registered assembly, so only a full name can choose between
        // them.
        Assert.False(registry.TryResolve("Twin", out _, out var error));
        Assert.Contains(typeof(Twin).FullName!, error);
        Assert.Contains(typeof(Fixtures.Other.Twin).FullName!, error);
    }

    /// <summary>
    /// StepRecord is in the registered assembly but does not derive from Component, so being found
    /// there is not enough.
    /// </summary>
    [Theory]
    [InlineData("Component")]
    [InlineData("Collider2D")]
    [InlineData("StepRecord")]
    public void Abstract_and_non_component_classes_are_not_component_types(string name)
    {
        var registry = new ComponentTypeRegistry();
        registry.Register(typeof(Mover).Assembly);

        Assert.False(registry.TryResolve(name, out _, out _));
    }
}
