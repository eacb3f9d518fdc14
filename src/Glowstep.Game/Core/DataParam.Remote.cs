namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>Seconds taken from the remote configuration; 30 until a value arrives.</summary>
    public static float timeDelayShowAds { get => Values.timeDelayShowAds; set => Values.timeDelayShowAds = value; }
}
