using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The first-run choice after the first level: the paid way (level index 1, for <see cref="Price"/> stars) or
/// the free way (level index 2). Either choice loads "Play" on its level.
/// </summary>
public sealed class PopUpSpecialFlow : PopUpPanel
{
    /// <summary>Stars the paid choice costs.</summary>
    public const int Price = 1000;

    public const string NotEnoughStar = "Not Enough Star";

    [NonSerialized]
    public Datacontroller? dataController;

    public void OpenMe()
    {
        Open(toFront: true);
        dataController = Datacontroller.instance;
    }

    /// <summary>The first-run choice must be made: the back key does nothing while it is open.</summary>
    public override bool OnBack() => true;

    /// <summary>The paid choice: with fewer than <see cref="Price"/> stars only the message shows.</summary>
    public void BtnYes()
    {
        MusicController.instance?.SoundClickButton(GamePlayUI.PopUpClickSound);
        var data = dataController ?? Datacontroller.instance;
        if (data is null || data.saveData.totalCoin < Price)
        {
            ShowPopUpMess(NotEnoughStar);
            return;
        }

        Choose(data, 2, 1);
        data.AddCoin(-Price);
    }

    /// <summary>The free choice.</summary>
    public void BtnNo()
    {
        MusicController.instance?.SoundClickButton(GamePlayUI.PopUpClickSound);
        if ((dataController ?? Datacontroller.instance) is { } data)
        {
            Choose(data, 3, 2);
        }
    }

    private void Choose(Datacontroller data, int flow, int level)
    {
        var save = data.saveData;
        if (save.specialFlow <= 3)
        {
            save.specialFlow = flow;
        }

        DataParam.loadbundleDone = false;
        DirectPlay.MoveToLevel(save, level);
        data.SaveSoon();
        var hud = GetComponentInParent<GamePlayUI>() ?? GamePlayUI.Instance;
        hud.FirstRunChoiceDue = false;
        hud.ShowLoadingPanel(GameController.PlayScene);
    }
}
