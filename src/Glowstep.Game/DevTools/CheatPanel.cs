using System.Globalization;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Game.DevTools;

/// <summary>
/// The testers' panel ("Panel/CheatPanel"): adds or takes stars and dollars and jumps to any chapter and level
/// of the catalogue, counted from 1. Every bad entry shows its message and changes nothing further.
/// </summary>
public sealed class CheatPanel : UIProperties
{
    public const string PanelName = "CheatPanel";

    /// <summary>Calls of a screen's ShowCheatPanel that open the panel.</summary>
    public const int OpeningPresses = 3;

    public const string BadStar = "Input correct value star";
    public const string BadCash = "Input correct value cash";
    public const string BadChapter = "Input correct value chapter";
    public const string BadLevel = "Input correct value level";

    public InputField? chapterIF;
    public InputField? levelIF;
    public InputField? starIF;
    public InputField? cashIF;

    /// <summary>
    /// Counts one call of a screen's ShowCheatPanel in <paramref name="count"/>: true on the call that reaches
    /// <see cref="OpeningPresses"/> (the count starts again). Calls count only while the developer switch "anAds" is on.
    /// </summary>
    public static bool CountPress(ref int count)
    {
        if (Datacontroller.instance is not { anAds: true })
        {
            return false;
        }

        count++;
        if (count < OpeningPresses)
        {
            return false;
        }

        count = 0;
        return true;
    }

    /// <summary>Opens the panel under <paramref name="parent"/>, making it on first use; null (logged once) when it cannot be made.</summary>
    public static CheatPanel? Open(World world, CheatPanel? existing, Transform parent)
    {
        var panel = PanelLoader.Ensure(world, existing, PanelName, parent);
        panel?.OpenMe();
        return panel;
    }

    /// <summary>A whole number with optional surrounding blanks and sign; anything else (empty, a fraction, an exponent, out of range) is not.</summary>
    public static bool TryReadWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Fits the panel, shows it and draws it above every other panel of its screen.</summary>
    public void OpenMe()
    {
        SetRect();
        PanelLoader.Show(this, toFront: true);
    }

    public void CloseMe() => PanelLoader.Hide(this);

    public void BtnAddStar()
    {
        if (!TryReadWhole(starIF?.text, out var amount))
        {
            ShowPopUpMess(BadStar);
            return;
        }

        Datacontroller.instance?.AddCoin(amount);
    }

    public void BtnAddCash()
    {
        if (!TryReadWhole(cashIF?.text, out var amount))
        {
            ShowPopUpMess(BadCash);
            return;
        }

        Datacontroller.instance?.AddGem(amount);
    }

    /// <summary>
    /// The jump: a chapter of the catalogue becomes current (a current level outside it goes back to 0); then a
    /// level of it becomes current and the game goes to play it, the way the menu's start does.
    /// </summary>
    public void BtnPlay()
    {
        if (Datacontroller.instance is not { } data)
        {
            return;
        }

        var chapters = DataParam.createChapter.infoChapter;
        if (!TryReadWhole(chapterIF?.text, out var chapter) || chapter < 1 || chapter > chapters.Count)
        {
            ShowPopUpMess(BadChapter);
            return;
        }

        var save = data.saveData;
        save.currentChapter = chapter - 1;
        var levels = chapters[chapter - 1].infoLevel.Count;
        if (save.currentLevel < 0 || save.currentLevel >= levels)
        {
            save.currentLevel = 0;
        }

        data.SaveSoon();
        if (!TryReadWhole(levelIF?.text, out var level) || level < 1 || level > levels)
        {
            ShowPopUpMess(BadLevel);
            return;
        }

        save.currentLevel = level - 1;
        CloseMe();
        GoToPlay();
    }

    /// <summary>From the menu through its start; in a level through the level screen's loading switch, with the content marked not yet ready first.</summary>
    private void GoToPlay()
    {
        if (World.FindFirst<MenuUI>() is { IsDestroyed: false } menu)
        {
            menu.ShowLoadingPanel();
            return;
        }

        DirectPlay.Clear();
        DataParam.loadbundleDone = false;
        GamePlayUI.Instance.ShowLoadingPanel(Level.GameController.PlayScene);
    }
}
