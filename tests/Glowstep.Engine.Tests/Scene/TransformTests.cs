/*
 * Checks the transform hierarchy in a headless world: conversion between local and world poses,
 * reparenting, sibling order and component lookup. Each test builds a small tree and reads results
 * straight back, without stepping the host.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;

namespace Glowstep.Engine.Tests.Scene;

public sealed class TransformTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void World_position_goes_through_parent_rotation_and_scale()
    {
        var parent = host.World.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 1, 2);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = host.World.CreateObject("c", parent.Transform);
        // Scale makes the local (1, 0, 1) into (2, 0, 1), the 90 degree turn makes that (0, 2, 1),
        // and the parent's (1, 1, 2) brings it to (1, 3, 3).
        child.Transform.LocalPosition = new Vector3(1, 0, 1);

        var p = child.Transform.Position;

        Assert.Equal(1f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        Assert.Equal(3f, p.Z, 4);
        Assert.Equal(90f, child.Transform.Rotation, 4);

        // The setter has to undo the parent's pose: the offset (4, 4) turns back to (4, -4) and
        // halves to a local (2, -2).
        child.Transform.Position = new Vector3(5, 5, 0);
        Assert.Equal(5f, child.Transform.Position.X, 4);
        Assert.Equal(5f, child.Transform.Position.Y, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var a = host.World.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var b = host.World.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(5, 5, 0);

        b.Transform.SetParent(a.Transform);

        // The local position absorbs the parent's offset, (5, 5, 0) - (3, 0, 0), so the world
        // position stays put and the object leaves the scene's roots.
        Assert.Equal(new Vector3(2, 5, 0), b.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 5, 0), b.Transform.Position);
        Assert.DoesNotContain(b, host.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Sibling_order_can_be_set()
    {
        var p = host.World.CreateObject("p");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            host.World.CreateObject(n, p.Transform);
        }

        // Each call works on the order left by the one before: a b c becomes c a b, then c b a,
        // then b c a.
        p.Transform.GetChild(2).SetAsFirstSibling();
        p.Transform.GetChild(1).SetAsLastSibling();
        p.Transform.GetChild(0).SetSiblingIndex(1);

        Assert.Equal(["b", "c", "a"], p.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(1, p.Transform.GetChild(1).GetSiblingIndex());
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var p = host.World.CreateObject("p");
        var c = host.World.CreateObject("c", p.Transform);
        var hidden = host.World.CreateObject("h", p.Transform);
        hidden.SetActive(false);
        // Added before the visible child's component, so the order checked below has to come from
        // the hierarchy and not from the time of adding.
        var inHidden = hidden.AddComponent<RefHolder>();
        var onChild = c.AddComponent<RefHolder>();

        Assert.Same(onChild, p.GetComponentInChildren<RefHolder>());
        Assert.Same(onChild, c.GetComponentInParent<RefHolder>());
        var all = new List<RefHolder>();
        p.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal([onChild, inHidden], all);
        Assert.Null(p.GetComponent<RefHolder>());
        // Putting the parent under its own child would close a loop, so it must throw.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(c.Transform));
    }
}
