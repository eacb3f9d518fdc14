/*
 * Checks the life of a scene singleton on ScreenController.Instance: found if it is placed in the
 * scene, created if not, made anew after a scene change and kept apart between worlds. The static
 * property answers for the current world, which is the one of the host field until a test builds
 * another host.
 */
using Glowstep.Engine.Hosting;

namespace Glowstep.Game.Tests.Core;

public sealed class SingletonTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Instance_in_a_scene_without_one_creates_a_named_holder()
    {
        var instance = ScreenController.Instance;

        Assert.Equal("[ScreenController]", instance.GameObject.Name);
        Assert.Same(instance, ScreenController.Instance);
    }

    [Fact]
    public void Instance_finds_the_one_already_in_the_scene()
    {
        var placed = host.World.CreateObject("placed").AddComponent<ScreenController>();

        Assert.Same(placed, ScreenController.Instance);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_its_object()
    {
        var first = host.World.CreateObject("first").AddComponent<ScreenController>();
        var secondObject = host.World.CreateObject("second");
        secondObject.AddComponent<ScreenController>();
        // One frame is run before the checks, so a destruction put off within the frame counts as
        // well.
        host.Step();

        Assert.True(secondObject.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, ScreenController.Instance);
    }

    [Fact]
    public void A_new_scene_gets_its_own_instance()
    {
        // The scene's setup adds nothing, so an instance found there must have been created on
        // request.
        host.World.Scenes.Register("next", _ => { });
        var old = ScreenController.Instance;
        host.World.Scenes.LoadScene("next");
        host.Step();

        var fresh = ScreenController.Instance;

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, fresh);
        Assert.Equal("next", fresh.GameObject.Scene!.Name);
    }

    [Fact]
    public void Each_world_keeps_its_own_instance()
    {
        var mine = ScreenController.Instance;

        // Building the second host makes its world current, so the next read creates an instance
        // there; Enter then leads back to the first.
        var other = new HeadlessHost();
        var theirs = ScreenController.Instance;
        host.World.Enter();

        Assert.NotSame(mine, theirs);
        Assert.Same(other.World, theirs.World);
        Assert.Same(mine, ScreenController.Instance);
    }
}
