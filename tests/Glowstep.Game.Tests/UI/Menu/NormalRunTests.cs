/*
 * Opens the menu through MenuRig and checks in one test that five developer switches, verbose
 * logging and the cheat button are off, and that repeated presses create no cheat panel.
 */
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.UI.Menu;

/// <summary>A run with no developer switch file and none on the command line, as every player's is.</summary>
public sealed class NormalRunTests : IDisposable
{
    private readonly MenuRig rig = new();

    public NormalRunTests() => rig.Open();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Every_developer_switch_is_off_the_testers_button_is_hidden_and_the_panel_never_opens()
    {
        var data = Datacontroller.instance!;

        Assert.Equal((false, false, false, false, false), (data.debug, data.anAds, data.anUI, data.testNameChar, data.isNotDoneTut));
        Assert.False(rig.World.Log.Verbose);
        Assert.False(rig.Menu.btnCheat!.ActiveSelf);
        // Three times the opening count is pressed, so a counter that starts late or needs a
        // second round would still be caught.
        for (var i = 0; i < 3 * Game.DevTools.CheatPanel.OpeningPresses; i++)
        {
            rig.Menu.ShowCheatPanel();
        }

        rig.Host.Step();
        Assert.Null(rig.Menu.cheatPanel);
    }
}
