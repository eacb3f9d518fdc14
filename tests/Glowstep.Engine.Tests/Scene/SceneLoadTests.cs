/*
 * Checks how scene loads finish on a headless host, where time moves only when a test steps it. A
 * load replaces the current objects by running the registered builder, and a failed load leaves
 * them in place.
 */
using Glowstep.Engine.Hosting;

namespace Glowstep.Engine.Tests.Scene;

public sealed class SceneLoadTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so worlds are not shared.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var built = 0;
        host.World.Scenes.Register("Menu", w =>
        {
            built++;
            w.CreateObject("menu-root");
        });
        host.World.CreateObject("old-root");

        var op = host.World.Scenes.LoadSceneAsync("Menu");
        // Even five steps must not run the builder while activation is held back.
        host.Step(5);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        Assert.NotNull(host.World.Find("old-root"));

        op.AllowSceneActivation = true;
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
        Assert.Null(host.World.Find("old-root"));
        Assert.NotNull(host.World.Find("menu-root"));
    }

    [Fact]
    public void Unknown_scene_fails_and_keeps_the_current_one()
    {
        var lines = new List<string>();
        // Attached before the load so that the failure message, which must name the scene, is
        // caught.
        host.World.Log.AddSink((_, m) => lines.Add(m));
        host.World.CreateObject("stay");

        var op = host.World.Scenes.LoadScene("Nowhere");
        host.Step();

        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.NotNull(host.World.Find("stay"));
        Assert.Contains(lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }
}
