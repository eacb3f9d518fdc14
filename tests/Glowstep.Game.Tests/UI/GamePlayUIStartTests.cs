/*
 * Checks what the gameplay HUD shows when it starts and which panels it opens on request. The
 * constructor builds a small HUD by hand with just the parts these tests read.
 * Datacontroller.instance is the input: a test assigns it before calling the HUD, and leaving it
 * unset is a case of its own.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI;

public sealed class GamePlayUIStartTests
{
    private readonly HeadlessHost host;
    private readonly List<string> problems = [];
    private readonly GamePlayUI hud;

    public GamePlayUIStartTests()
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                problems.Add(message);
            }
        });
        host = new HeadlessHost(log: log);
        // The message pop-up and the cheat panel are not built here; the HUD brings them in
        // itself. It needs the content folder and the game assembly's component types for that, so
        // both are set before the HUD exists.
        World.Resources.RootFolder = Path.Combine(RepositoryFolders.Root, "content", "Resources");
        World.Resources.Types.Register(typeof(GamePlayUI).Assembly);
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = World.CreateObject("GamePlayUI", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        hud = root.AddComponent<GamePlayUI>();
        hud.btnHome = World.CreateObject("Home", root.Transform);
        hud.btnCheat = World.CreateObject("Cheat", root.Transform);
        hud.loadingPanelFake = World.CreateObject("Cover", root.Transform);
        hud.starText = World.CreateObject("Stars", root.Transform).AddComponent<Label>();
        // The star label doubles as the listed label, so the effect of the invisible interface
        // switch can be read from starText.
        hud.textAns = [hud.starText];
        hud.imgAns = [World.CreateObject("Frame", root.Transform).AddComponent<Image>()];
        // One frame passes before the test acts, so the first-frame work of the new components
        // does not mix with the calls under test.
        host.Step();
    }

    private World World => host.World;

    /// <summary>
    /// The cheat button follows anAds in each row. Home shows in the rows with the tutorial flag
    /// set and specialFlow at 4 or 5; it stays hidden at 3, and also at 5 when the flag is off.
    /// </summary>
    [Theory]
    [InlineData(false, true, 4, false, true)]
    [InlineData(true, true, 3, true, false)]
    [InlineData(true, false, 5, true, false)]
    [InlineData(false, true, 5, false, true)]
    public void The_start_shows_the_cheat_button_only_for_testers_and_home_only_after_the_first_run(bool anAds, bool tutorial, int specialFlow, bool cheat, bool home)
    {
        Datacontroller.instance = Data(anAds, anUI: false, tutorial, specialFlow);

        hud.OnStart("Spa Day-Fresh Start");

        Assert.Equal((cheat, home), (hud.btnCheat!.ActiveSelf, hud.btnHome!.ActiveSelf));
        Assert.Same(Datacontroller.instance, hud.dataController);
    }

    [Fact]
    public void Without_the_data_singleton_the_start_hides_both()
    {
        hud.OnStart("-");

        Assert.False(hud.btnCheat!.ActiveSelf);
        Assert.False(hud.btnHome!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_invisible_interface_switch_clears_the_listed_labels_and_images(bool anUI, float alpha)
    {
        Datacontroller.instance = Data(anAds: false, anUI, tutorial: true, specialFlow: 5);

        hud.OnStart("-");

        Assert.Equal(alpha, hud.starText!.color.A);
        Assert.Equal(alpha, hud.imgAns[0].color.A);
        // With the switch off, colorAn keeps its default value, so OnStart writes it just when it
        // clears the colours.
        Assert.Equal(anUI ? new Color(1f, 1f, 1f, 0f) : default, hud.colorAn);
    }

    [Fact]
    public void The_loading_cover_hides()
    {
        hud.DisableLoadingFake();

        Assert.False(hud.loadingPanelFake!.ActiveSelf);
    }

    [Fact]
    public void The_message_pop_up_opens_under_the_hud_in_front()
    {
        hud.ShowMessPopUp("Not Enough Star");

        Assert.Same(hud.Transform, hud.popupMess!.Transform.Parent);
        Assert.Equal("Not Enough Star", hud.popupMess.desText!.text);
        // Later siblings are drawn over earlier ones, so the last index puts the pop-up in front.
        Assert.Equal(hud.Transform.ChildCount - 1, hud.popupMess.Transform.GetSiblingIndex());
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_third_press_of_the_developer_button_opens_the_cheat_panel_while_the_switch_allows_it(bool anAds)
    {
        Datacontroller.instance = Data(anAds, anUI: false, tutorial: true, specialFlow: 5);

        // With CheatPresses at 3 this makes 5 presses: the third (i = 2) opens the panel and sets
        // the count back to 0, and the last two leave it at 2, one short of opening again. With
        // the switch off, presses are not counted at all.
        for (var i = 0; i < 2 * GamePlayUI.CheatPresses - 1; i++)
        {
            hud.ShowCheatPanel();
            // cheatPanel is null until it first opens, and the pattern treats null as not shown.
            Assert.Equal(anAds && i >= GamePlayUI.CheatPresses - 1, hud.cheatPanel is { GameObject.ActiveSelf: true });
        }

        Assert.Equal(anAds ? GamePlayUI.CheatPresses - 1 : 0, hud.countDisplayCheat);
        Assert.Empty(problems);
    }

    /// <summary>
    /// Builds the data without installing it; the caller must assign it to Datacontroller.instance.
    /// </summary>
    private static Datacontroller Data(bool anAds, bool anUI, bool tutorial, int specialFlow)
    {
        var data = new Datacontroller { anAds = anAds, anUI = anUI };
        data.saveData.tutorial = tutorial;
        data.saveData.specialFlow = specialFlow;
        return data;
    }
}
