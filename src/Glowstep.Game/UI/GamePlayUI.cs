using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Level;

namespace Glowstep.Game.UI;

/// <summary>
/// The level HUD: Next and Home buttons, the step progress bar, the hold-timer ring, the star counter the
/// reward stars fly into, the fade overlay and the loading cover; owner of the in-level pop-ups.
/// </summary>
public sealed partial class GamePlayUI : Singleton<GamePlayUI>, IScreenRoot
{
    public GameObject? loadingPanelFake;
    public GameObject? btnHome;
    public GameObject? btnNext;
    public GameObject? btnBack;
    public GameObject? objProcess;
    public Image? fillProcess;
    public GameObject? objTimeWait;
    public Image? fillTimeWait;
    public GameObject? btnCheat;
    public FadeController? fadePanel;
    public Label? starText;
    public GameObject? bouderStarText;

    [NonSerialized]
    public bool coinFlyBtnNext;

    public string RootName => IScreenRoot.GamePlayRoot;

    public Transform PanelParent => Transform;

    public GameObject? GetBtnNext() => btnNext;

    public GameObject? BouderStarText() => bouderStarText;

    public Label? StarText() => starText;
}
