namespace Glowstep.Game.UI;

/// <summary>How the player left the result screen; each pays once and ends the screen.</summary>
public enum ResultWay
{
    None,
    Next,
    Home,
    Video,
}
