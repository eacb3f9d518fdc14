using Glowstep.Engine.UI;
using Glowstep.Game.Level;

namespace Glowstep.Game.UI;

/// <summary>
/// The ways from the level's end into the first-run choice, the rating panel and the rewarded video. Each opens
/// its panel from "Panel/" when the build has it; the video pays at once with the developer switch "anAds" and
/// otherwise reports that this build shows none.
/// </summary>
public sealed partial class GamePlayUI
{
    public const string PopUpSpecialFlowPanel = "PopUpSpecialFlow";
    public const string RatePanel = "RatePanel";

    /// <summary>The stars the paid first-run choice costs.</summary>
    public const int FirstRunPrice = 1000;

    [NonSerialized]
    public UIProperties? popUpSpecialFlow;

    [NonSerialized]
    public UIProperties? ratePanel;

    /// <summary>True from the moment the first-run choice is asked for until it is taken.</summary>
    public bool FirstRunChoiceDue { get; private set; }

    /// <summary>Asks the player for the first-run choice: the pop-up opens in front when the build has it.</summary>
    public void ShowPopUpSpecialFlow()
    {
        FirstRunChoiceDue = true;
        popUpSpecialFlow = PanelLoader.Ensure(World, popUpSpecialFlow, PopUpSpecialFlowPanel, Transform);
        if (popUpSpecialFlow is not null)
        {
            popUpSpecialFlow.SetRect();
            PanelLoader.Show(popUpSpecialFlow, toFront: true);
        }
    }

    /// <summary>
    /// The first-run choice: the paid one (with enough stars) plays level index 1 for its price, the free one
    /// level index 2. Short of stars the message says so and nothing else changes.
    /// </summary>
    public void TakeFirstRunChoice(bool paid)
    {
        var data = dataController ?? Data.Datacontroller.instance;
        if (data is null || !FirstRunChoiceDue)
        {
            return;
        }

        var save = data.saveData;
        if (paid && save.totalCoin < FirstRunPrice)
        {
            ShowMessPopUp("Not Enough Star");
            return;
        }

        FirstRunChoiceDue = false;
        if (save.specialFlow <= 3)
        {
            save.specialFlow = paid ? 2 : 3;
        }

        Core.DataParam.loadbundleDone = false;
        save.currentLevel = paid ? 1 : 2;
        ShowLoadingPanel(GameController.PlayScene);
        PanelLoader.Hide(popUpSpecialFlow);
        if (paid)
        {
            data.AddCoin(-FirstRunPrice);
        }
    }

    /// <summary>Opens the rating panel when the build has it.</summary>
    public void ShowRatePanel()
    {
        ratePanel = PanelLoader.Ensure(World, ratePanel, RatePanel, Transform);
        if (ratePanel is not null)
        {
            ratePanel.SetRect();
            PanelLoader.Show(ratePanel, toFront: true);
        }
    }

    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs only when it was watched to its end.</summary>
    public void ShowVideo(Action reward, string name)
    {
        if (dataController is { anAds: true })
        {
            reward();
            return;
        }

        World.Log.WarnOnce("rewarded video", $"This build shows no rewarded video (\"{name}\"); nothing is paid and the choice stays open.");
    }
}
