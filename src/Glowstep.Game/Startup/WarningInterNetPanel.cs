using Glowstep.Engine.UI;
using Glowstep.Game.Services;
using Glowstep.Game.UI;

namespace Glowstep.Game.Startup;

/// <summary>
/// The full-screen no-connection notice. Closing it hides it first and then runs what the screen that opened it
/// waits for (the update check again, or the downloads again), which may open it again at once.
/// </summary>
public sealed class WarningInterNetPanel : UIProperties
{
    public const string PanelName = "WarningInterNetPanel";

    /// <summary>What closing retries; set by the screen that owns the panel, empty for a plain notice.</summary>
    [NonSerialized]
    public Action? onClose;

    public bool IsShowing => IsAlive(this) && GameObject.ActiveInHierarchy;

    public void OpenMe()
    {
        SetRect();
        PanelLoader.Show(this, toFront: true);
    }

    public void BtnClose()
    {
        MusicController.instance?.SoundClickButton(0);
        PanelLoader.Hide(this);
        onClose?.Invoke();
    }
}
