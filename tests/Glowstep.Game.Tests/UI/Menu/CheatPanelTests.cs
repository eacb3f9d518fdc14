/*
 * Opens the testers' panel in the real menu and checks what it does with typed stars, dollars and
 * level jumps. Most tests go through OpenPanel, fill a field with Type, use a button and compare
 * the save with the message shown. The rig is built with the "anAds" switch, without which the
 * opening calls have no effect. Refused input must leave the total alone and show one of the
 * panel's messages.
 */
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Startup;
using static Glowstep.Game.Core.DataParam.TYPERESOURCES;

namespace Glowstep.Game.Tests.UI.Menu;

/// <summary>The testers' panel opened from the real menu, typed into through its fields.</summary>
public sealed class CheatPanelTests : IDisposable
{
    private readonly MenuRig rig = new(developerSwitches: "anAds");

    public CheatPanelTests() => rig.Open();

    private CheatPanel Panel => rig.Menu.cheatPanel ?? throw new InvalidOperationException("the panel is not open");

    /// <summary>
    /// Null both when no message was ever created and when it is hidden, so an expected null means
    /// that nothing is shown.
    /// </summary>
    private string? Message => Panel.popupMess is { GameObject.ActiveSelf: true } popup ? popup.desText!.text : null;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Calls_below_the_opening_count_do_nothing_and_the_one_that_reaches_it_opens_the_panel()
    {
        Assert.True(rig.Menu.btnCheat!.ActiveSelf);
        // Counting from 1 makes one tap fewer than needed; the tap after the loop is the one that
        // opens the panel.
        for (var i = 1; i < CheatPanel.OpeningPresses; i++)
        {
            rig.Tap(rig.Menu.btnCheat);
            Assert.Null(rig.Menu.cheatPanel);
        }

        rig.Tap(rig.Menu.btnCheat);

        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Menu.countDisplayCheat);
        Assert.Equal(rig.Menu.Transform.ChildCount - 1, Panel.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Without_the_developer_switch_the_calls_open_nothing()
    {
        // Switched off after the menu has opened, so the check inside the call is what is tested,
        // not the visibility of the button.
        Game.Data.Datacontroller.instance!.anAds = false;

        for (var i = 0; i < 2 * CheatPanel.OpeningPresses; i++)
        {
            rig.Menu.ShowCheatPanel();
        }

        Assert.Null(rig.Menu.cheatPanel);
        Assert.Equal(0, rig.Menu.countDisplayCheat);
    }

    /// <summary>
    /// The save starts at 1000 stars. Spaces around the number and a minus sign are accepted, so "
    /// -5 " gives 995; an exponent, trailing letters, an empty field and a number too large for an
    /// int are refused.
    /// </summary>
    [Theory]
    [InlineData("12", 1012)]
    [InlineData(" -5 ", 995)]
    [InlineData("abc", 1000)]
    [InlineData("", 1000)]
    [InlineData("1e3", 1000)]
    [InlineData("99999999999", 1000)]
    [InlineData("12abc", 1000)]
    public void Typed_stars_are_added_when_they_are_a_whole_number(string typed, int total)
    {
        OpenPanel();

        Type(Panel.starIF!, typed);
        rig.Tap(Button("Add stars"));

        Assert.Equal(total, rig.Save.totalCoin);
        // An unchanged total stands for a refusal here, so a row that types 0 would not fit this
        // check.
        Assert.Equal(total == 1000 ? CheatPanel.BadStar : null, Message);
    }

    [Theory]
    [InlineData("7", 7, null)]
    [InlineData("1.5", 0, CheatPanel.BadCash)]
    public void Typed_dollars_are_added_when_they_are_a_whole_number(string typed, int total, string? message)
    {
        OpenPanel();

        Type(Panel.cashIF!, typed);
        rig.Tap(Button("Add dollars"));

        Assert.Equal((total, message), (rig.Save.totalGem, Message));
    }

    /// <summary>
    /// Typed numbers count from 1 and saved ones from 0, so " 2" and "2 " are saved as 1 and 1. In
    /// the fifth row chapter 2 is saved although its level 3 is refused, and the level becomes 0;
    /// the refused rows that stay on chapter 0 keep the starting level 2.
    /// </summary>
    [Theory]
    [InlineData("1", "1", 0, 0, GameController.PlayScene, null)]
    [InlineData(" 2", "2 ", 1, 1, GameController.PlayScene, null)]
    [InlineData("3", "1", 0, 2, GameController.MenuScene, CheatPanel.BadChapter)]
    [InlineData("abc", "1", 0, 2, GameController.MenuScene, CheatPanel.BadChapter)]
    [InlineData("2", "3", 1, 0, GameController.MenuScene, CheatPanel.BadLevel)]
    [InlineData("1", "9", 0, 2, GameController.MenuScene, CheatPanel.BadLevel)]
    public void The_jump_takes_a_chapter_and_a_level_of_the_catalogue(string chapter, string level, int currentChapter, int currentLevel, string scene, string? message)
    {
        rig.UseChapters((NONE, 3), (NONE, 2));
        rig.Save.currentLevel = 2;
        OpenPanel();

        Type(Panel.chapterIF!, chapter);
        Type(Panel.levelIF!, level);
        Button("Play").GetComponent<Button>()!.Press();
        // Copied before the loading runs, so the row compares what the press saved and not what a
        // started level may write.
        var position = (rig.Save.currentChapter, rig.Save.currentLevel);
        LoadingArrival.Run(rig.Host);

        Assert.Equal((currentChapter, currentLevel, scene), (position.currentChapter, position.currentLevel, rig.Scene));
        if (scene == GameController.MenuScene)
        {
            Assert.Equal(message, Message);
            Assert.NotNull(DataParam.displayCoinText);
        }
        else
        {
            Assert.Null(DataParam.displayCoinText);
        }
    }

    /// <summary>
    /// Calls the menu's method directly as often as opening requires, then runs a frame so that the
    /// new panel is ready for taps.
    /// </summary>
    private void OpenPanel()
    {
        for (var i = 0; i < CheatPanel.OpeningPresses; i++)
        {
            rig.Menu.ShowCheatPanel();
        }

        rig.Host.Step();
    }

    private void Type(InputField field, string text)
    {
        // Typed text goes to the focused field, so the tap must come first.
        rig.Tap(field.GameObject);
        Assert.True(field.IsFocused);
        rig.Host.Type(text);
    }

    private Engine.Scene.GameObject Button(string name) => Panel.Transform.Find("Card/" + name)!.GameObject;
}
