/*
 * Drives the HUD's pop-ups in a running level: the home question, the settings and the first-run
 * choice. The tests open a pop-up through the HUD, answer it by a direct call, the back key or a
 * tap, then advance the host and check the result. Three things are followed throughout: the
 * world's time scale, the static DataParam flags and the save. The pop-up fields on the HUD are
 * filled when a panel is first opened, so a test reads them only after its opening call. xUnit
 * builds a new instance, and so a new rig, for every test case.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.Tests.Startup;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>Home and its question, and the first-run choice, over a level waiting in the real "Play" scene.</summary>
public sealed class HudPopUpTests : IDisposable
{
    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read afresh from the static instance on each use, so a test must not expect the same HUD
    /// once another scene has replaced the level.
    /// </summary>
    private GamePlayUI Hud => GamePlayUI.Instance;

    private SaveData Save => Datacontroller.instance!.saveData;

    [Fact]
    public void Home_then_no_resumes_the_level_where_it_was()
    {
        rig.Host.RunFor(0.5f);
        var step = rig.Game.currentObj;
        Hud.BtnHome();
        // Taken after the press, so the later comparison shows that a whole second of host frames
        // adds nothing to the world clock while the question is open.
        var frozenAt = rig.World.Time.Time;
        rig.Host.RunFor(1f);

        var popUp = Hud.confirmHomePopUp!;
        Assert.True(popUp.GameObject.ActiveInHierarchy);
        Assert.Same(Hud.Transform, popUp.Transform.Parent);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal(frozenAt, rig.World.Time.Time);
        Assert.True(DataParam.showPanelInGamePlay);

        popUp.BtnNo();
        rig.Host.RunFor(0.5f);

        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.False(popUp.IsDestroyed);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(DataParam.showPanelInGamePlay);
        Assert.True(rig.World.Time.Time > frozenAt);
        // The same step object is still current, so answering no continues the level instead of
        // restarting it.
        Assert.Same(step, rig.Game.currentObj);
        Assert.Equal(DataParam.STATE.PLAY, DataParam.state);
    }

    [Fact]
    public void The_back_key_answers_no_to_home_closes_the_settings_and_leaves_the_first_run_choice_open()
    {
        // Uses the back-key system already in the world if there is one; a second one beside it
        // would receive the request without the game listening to it.
        var app = rig.World.GetSystem<AppEvents>() ?? AppEvents.Install(rig.World);
        rig.Host.RunFor(0.5f);
        var step = rig.Game.currentObj;

        Hud.BtnHome();
        app.RequestBack();
        rig.Host.RunFor(0.2f);
        Assert.False(Hud.confirmHomePopUp!.GameObject.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Same(step, rig.Game.currentObj);

        Hud.BtnSetting();
        app.RequestBack();
        rig.Host.RunFor(0.2f);
        Assert.False(Hud.settingPopUp!.GameObject.ActiveSelf);

        Hud.ShowPopUpSpecialFlow();
        // The first-run choice needs an answer, so back neither closes it nor falls through to a
        // request to quit.
        app.RequestBack();
        rig.Host.RunFor(0.2f);
        Assert.True(Hud.popUpSpecialFlow!.GameObject.ActiveSelf);
        Assert.False(app.QuitRequested);
    }

    [Fact]
    public void Home_is_one_panel_reused_and_its_card_pops_in_while_time_stands_still()
    {
        Hud.BtnHome();
        var first = Hud.confirmHomePopUp!;
        var card = first.card!;
        // The card starts below full size. It must reach 1 within half a second although the time
        // scale is 0, so its animation cannot depend on scaled time.
        Assert.True(card.LocalScale.X < 1f);
        rig.Host.RunFor(0.5f);
        Assert.Equal(1f, card.LocalScale.X, 3);
        first.BtnNo();

        Hud.BtnHome();

        Assert.Same(first, Hud.confirmHomePopUp);
        // The name count catches a second panel left among the HUD's children, which comparing the
        // field alone would miss.
        Assert.Single(Hud.Transform.Children, c => c.Name == GamePlayUI.ConfirmHomePanel);
    }

    [Fact]
    public void Home_then_yes_lands_on_the_menu()
    {
        Hud.BtnHome();
        Hud.confirmHomePopUp!.BtnYes();
        LoadingArrival.Run(rig.Host);

        Assert.Equal(GameController.MenuScene, rig.World.Scenes.ActiveScene.Name);
        Assert.NotNull(rig.World.FindFirst<Game.UI.Menu.MenuUI>());
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Home_then_yes_leaves_for_the_menu_with_time_running_and_completions_blocked()
    {
        // An empty scene stands under the home name, so only the departure is tested and no menu
        // is built. It has to be registered before the yes that asks for it.
        rig.World.Scenes.Register(ConfirmHomePopUp.HomeScene, _ => { });
        Hud.BtnHome();
        Hud.confirmHomePopUp!.BtnYes();

        Assert.Equal(1f, rig.World.Time.TimeScale);
        // Time runs again but the panel flag stays set, unlike after a no, which keeps completions
        // blocked while the level is being left.
        Assert.True(DataParam.showPanelInGamePlay);
        rig.Host.Step(2);
        Assert.True(Hud.GetLoadingPanel()!.IsActiveAndEnabled);
        Assert.True(rig.Host.RunUntil(() => rig.World.Scenes.ActiveScene.Name == ConfirmHomePopUp.HomeScene, 2f));
    }

    [Fact]
    public void The_buttons_of_the_layout_open_and_answer_the_pop_ups()
    {
        // The later tap on Home goes through the screen, so the button must be active before it.
        Hud.btnHome!.SetActive(true);

        Taps.Tap(rig.Host, Hud.Transform, "Settings");
        Assert.True(Hud.settingPopUp!.GameObject.ActiveInHierarchy);
        Taps.Tap(rig.Host, Hud.settingPopUp.Transform, "Switch");
        Assert.True(Datacontroller.instance!.saveData.offsound);
        Taps.Tap(rig.Host, Hud.settingPopUp.Transform, "Close");
        Assert.False(Hud.settingPopUp.GameObject.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        Taps.Tap(rig.Host, Hud.Transform, "Home");
        Assert.True(Hud.confirmHomePopUp!.GameObject.ActiveInHierarchy);
        Taps.Tap(rig.Host, Hud.confirmHomePopUp.Transform, "No");
        Assert.False(Hud.confirmHomePopUp.GameObject.ActiveSelf);
        Assert.False(DataParam.showPanelInGamePlay);
    }

    [Fact]
    public void Home_while_a_next_press_is_handled_does_nothing()
    {
        // With this flag set the press returns before the panel is created, which is why the field
        // is still null and time keeps running.
        Hud.coinFlyBtnNext = true;

        Hud.BtnHome();

        Assert.Null(Hud.confirmHomePopUp);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(DataParam.showPanelInGamePlay);
    }

    [Fact]
    public void The_paid_choice_without_enough_stars_only_says_so()
    {
        // One star short of the price, the closest total that must still be refused.
        Save.totalCoin = PopUpSpecialFlow.Price - 1;
        Save.specialFlow = 1;
        Hud.ShowPopUpSpecialFlow();
        var popUp = Hud.popUpSpecialFlow!;
        Assert.Same(popUp.Transform, Hud.Transform.Children[^1]);

        popUp.BtnYes();
        rig.Host.Step(2);

        var message = popUp.popupMess!;
        Assert.True(message.GameObject.ActiveInHierarchy);
        Assert.Equal(PopUpSpecialFlow.NotEnoughStar, message.desText!.text);
        // The message hangs under the HUD and not under the choice, which itself stays open for
        // another answer.
        Assert.Same(Hud.Transform, message.Transform.Parent);
        Assert.Equal(1, Save.specialFlow);
        Assert.Equal(PopUpSpecialFlow.Price - 1, Save.totalCoin);
        Assert.True(popUp.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Starting from Price + 5 stars, the paid row ends with 5, flow 2 and level 1; the free row
    /// keeps Price + 5 and gets flow 3 and level 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, -PopUpSpecialFlow.Price)]
    [InlineData(false, 3, 2, 0)]
    public void A_first_run_choice_sets_the_flow_and_the_level_and_plays_it(bool paid, int flow, int level, int coinChange)
    {
        Save.totalCoin = PopUpSpecialFlow.Price + 5;
        Save.specialFlow = 1;
        Hud.ShowPopUpSpecialFlow();
        // The choice leads from one "Play" scene to another, so the name cannot show the change;
        // the scene held here is compared instead.
        var scene = rig.World.Scenes.ActiveScene;

        if (paid)
        {
            Hud.popUpSpecialFlow!.BtnYes();
        }
        else
        {
            Hud.popUpSpecialFlow!.BtnNo();
        }

        Assert.Equal(flow, Save.specialFlow);
        Assert.Equal(level, DirectPlay.Position(Save).Level);
        Assert.Equal(PopUpSpecialFlow.Price + 5 + coinChange, Save.totalCoin);
        Assert.False(Hud.popUpSpecialFlow.GameObject.ActiveSelf);
        rig.Host.Step(2);
        Assert.True(Hud.GetLoadingPanel()!.IsActiveAndEnabled);
        Assert.True(rig.Host.RunUntil(() => rig.World.Scenes.ActiveScene != scene, 3f));
        Assert.Equal(GameController.PlayScene, rig.World.Scenes.ActiveScene.Name);
    }
}
