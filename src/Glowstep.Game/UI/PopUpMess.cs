using Glowstep.Engine.Hosting;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>The short message pop-up: a text and a close control. While it is open the back key closes it.</summary>
public class PopUpMess : UIProperties, IBackHandler
{
    public Label? desText;

    /// <summary>
    /// Shows <paramref name="value"/> (in the player's language when the string tables have it as a key): fits the
    /// panel, shows it and moves it in front of its siblings.
    /// </summary>
    public void OpenMe(string value)
    {
        if (desText is not null)
        {
            desText.text = World.Platform.Localization.TryGet(value, out var text) ? text : value;
        }

        SetRect();
        PanelLoader.Show(this, toFront: true);
    }

    /// <summary>Hides the pop-up; it is kept for the next message.</summary>
    public void CloseMe() => PanelLoader.Hide(this);

    public bool OnBack()
    {
        CloseMe();
        return true;
    }

    protected override void OnEnable() => World.GetSystem<AppEvents>()?.AddBackHandler(this);

    protected override void OnDisable() => World.GetSystem<AppEvents>()?.RemoveBackHandler(this);
}
