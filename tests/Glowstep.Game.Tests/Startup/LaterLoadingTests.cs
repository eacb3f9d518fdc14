/*
 * Opens loading screens from a running level instead of from start-up. One test starts a bundle
 * load and follows it into a new run; the other names a scene that does not exist. Both share a
 * StartupRig, whose log lines serve as evidence or as the failure message.
 */
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Startup;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Startup;

/// <summary>A loading screen after the first: it waits for the next level's bundles, and a missing scene keeps it safe.</summary>
public sealed class LaterLoadingTests : IDisposable
{
    private readonly StartupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Going_to_a_level_waits_for_its_bundles_and_the_run_then_opens_without_asking_for_them()
    {
        rig.Play.Open(1);
        var firstRun = rig.Play.Game;
        Datacontroller.instance!.saveData.currentLevel = 1;
        Glowstep.Game.DevTools.DirectPlay.Clear();

        // Cleared before the load starts, so that the true seen at the end can only come from this
        // load.
        loadbundleDone = false;
        GamePlayUI.Instance.ShowLoadingPanel(GameController.PlayScene);
        Datacontroller.instance.LoadBundle();
        var panel = GamePlayUI.Instance.GetLoadingPanel()!;
        rig.Play.Host.Step(2);

        // Two frames in, the load is still pending, so the panel holds the scene back and has its
        // own warning registered for a failure.
        Assert.False(loadbundleDone);
        Assert.False(panel.SceneAllowed);
        Assert.Equal(panel.ShowWarningInterNet, showInternetWarningIfNotLoadBundle);

        // The old GameController can still be found until the scene changes, so the wait asks for
        // a different one whose level is already built.
        Assert.True(rig.RunUntil(() => rig.World.FindFirst<GameController>() is { levelController: not null } run && run != firstRun), string.Join("\n", rig.Lines));
        Assert.True(loadbundleDone);
        // The saved level counts from zero and indexLevel from one: 1 becomes 2.
        Assert.Equal(2, Datacontroller.instance.indexLevel);
        Assert.False(Datacontroller.instance.IsLoadingBundle());
        Assert.Null(showInternetWarningIfNotLoadBundle);
    }

    [Fact]
    public void A_scene_this_build_does_not_have_is_logged_and_the_loading_screen_stays()
    {
        rig.Play.Open(1);
        var panel = PanelLoader.Ensure<LoadingPanel>(rig.World, null, LoadingPanel.PanelName, GamePlayUI.Instance.Transform)!;

        panel.OpenMe("NoSuchScene");
        rig.Play.Host.Step(5);

        // The failed request leaves the running scene active.
        Assert.Equal(GameController.PlayScene, rig.Scene);
        Assert.True(panel.IsActiveAndEnabled);
        Assert.Contains(rig.Lines, l => l.Contains("cannot open the scene \"NoSuchScene\"", StringComparison.Ordinal));
    }
}
