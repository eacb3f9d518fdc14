/*
 * Checks that the computer player does not count a pending update check as being stuck.
 * HeldUpdates keeps the check's answer back until the test calls Answer, after which the game must
 * reach the loading scene.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Startup;
using Glowstep.Game.Tests.Startup;

namespace Glowstep.Game.Tests.DevTools;

/// <summary>The computer player's stuck timer while the game waits for work that comes in real time.</summary>
public sealed class AutoPlayerWaitingTests : IDisposable
{
    private readonly StartupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void While_the_update_check_waits_for_its_answer_the_run_is_not_stuck_and_it_goes_on_once_the_answer_comes()
    {
        var updates = new HeldUpdates();
        rig.World.Platform.Updates = updates;
        rig.EnsureMenu();
        rig.Start(specialFlow: 4);
        var player = AutoPlayer.Install(rig.World, new AutoPlaySettings(AutoPlayGoal.EveryLevel));

        // Twice the stuck limit passes while the answer is held, so a timer that counted this wait
        // would have ended the run by now.
        rig.Play.Host.RunFor(2 * AutoPlayer.StuckSeconds);

        Assert.Equal(CheckUpdateGame.SceneName, rig.Scene);
        Assert.True(player.Outcome == AutoPlayOutcome.Running, player.Report);

        updates.Answer();

        Assert.True(rig.RunUntil(() => rig.Scene == CheckUpdateGame.LoadingScene));
        Assert.True(player.Outcome == AutoPlayOutcome.Running, player.Report);
    }
}
