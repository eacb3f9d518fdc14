/*
 * Checks what Instantiate copies, shares or resets when it clones an object tree. The tests build
 * a source from templates or live objects, copy it, and compare the two sides by reference and by
 * value. References to things inside the source tree must lead to their counterparts in the copy,
 * while those to outside objects stay as they are.
 */
using Glowstep.Engine.Hosting;

namespace Glowstep.Engine.Tests.Scene;

public sealed class InstantiateTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Copy_remaps_inner_references_and_keeps_outer_ones()
    {
        var world = host.World;
        var outside = world.CreateObject("outside");
        var root = world.CreateTemplate("root");
        var child = world.CreateTemplate("child");
        // Makes the child part of the source tree before copying, which is what turns references
        // to it into inner ones.
        root.Transform.AddChildRaw(child.Transform);
        var childLinker = child.AddComponent<RefHolder>();
        var linker = root.AddComponent<RefHolder>();
        linker.inner = child;
        linker.innerTransform = child.Transform;
        linker.innerLinker = childLinker;
        linker.outer = outside;
        // Mixes an inner and an outer reference, so each element has to be remapped on its own.
        linker.list = [child, outside];
        linker.record = new RefRecord { target = child, count = 3 };
        linker.records = [new RefRecord { target = outside }];
        linker.runtimeCounter = 9;
        // Given a value other than the default, so the 0 expected in the copy shows that it was
        // really left out.
        linker.notCopied = 5;
        linker.Hidden = 7;

        var copy = world.Instantiate(root);
        var copyLinker = copy.GetComponent<RefHolder>()!;
        var copyChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copyLinker.inner);
        Assert.Same(copyChild.Transform, copyLinker.innerTransform);
        Assert.Same(copyChild.GetComponent<RefHolder>(), copyLinker.innerLinker);
        Assert.Same(outside, copyLinker.outer);
        Assert.Equal([copyChild, outside], copyLinker.list);
        // The list and the record must be new instances. If they were shared, a change to the copy
        // would also alter its source.
        Assert.NotSame(linker.list, copyLinker.list);
        Assert.NotSame(linker.record, copyLinker.record);
        Assert.Same(copyChild, copyLinker.record.target);
        Assert.Equal(3, copyLinker.record.count);
        Assert.Same(outside, copyLinker.records[0].target);
        Assert.Equal(9, copyLinker.runtimeCounter);
        Assert.Equal(0, copyLinker.notCopied);
        Assert.Equal(7, copyLinker.Hidden);
        // The source is a template, yet its copy is an active, ordinary object, and the template
        // itself stays one.
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.IsTemplate);
        Assert.True(root.IsTemplate);
    }

    [Fact]
    public void Copy_keeps_names_tags_layers_transforms_and_shown_flags()
    {
        var world = host.World;
        var root = world.CreateTemplate("root");
        root.Tag = "ObjectDetect";
        root.Layer = 3;
        root.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        root.Transform.LocalRotation = 30;
        var hidden = world.CreateTemplate("hidden");
        // The hidden flag belongs to the child alone, so the copy's child must come out hidden
        // too.
        hidden.InitialiseShown(false);
        root.Transform.AddChildRaw(hidden.Transform);
        var parent = world.CreateObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);

        var copy = world.Instantiate(root, parent.Transform);

        Assert.Equal("root", copy.Name);
        Assert.Equal("ObjectDetect", copy.Tag);
        Assert.Equal(3, copy.Layer);
        // The local position is kept under the new parent, so the world x is 10 + 1 = 11.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.Transform.Position);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void Copy_of_a_live_object_wakes_once_after_the_whole_tree_exists()
    {
        var world = host.World;
        var journal = new Journal();
        var source = world.CreateObject("s");
        // The recorder gets its journal before it is attached, because attaching it to an active
        // object wakes it at once.
        source.AddComponentForTest(new Recorder { journal = journal, label = "s" });
        var child = world.CreateObject("c", source.Transform);
        child.AddComponentForTest(new Recorder { journal = journal, label = "c" });
        // Drops the callbacks of the source objects, so what follows comes from the copy alone.
        journal.Clear();

        world.Instantiate(source);

        // One awake and one enable for each object, parent first. The copied recorders write to
        // this same journal, so a second wake would show up here.
        Assert.Equal(["s:awake", "s:enable", "c:awake", "c:enable"], journal);
    }
}
