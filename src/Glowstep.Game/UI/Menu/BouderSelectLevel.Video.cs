namespace Glowstep.Game.UI.Menu;

public sealed partial class BouderSelectLevel
{
    /// <summary>The name the level's video reports to analytics.</summary>
    public const string VideoName = "BtnUnlockLevel";

    /// <summary>Offers the video that opens this level; its reward plays the level.</summary>
    private void WatchVideoToOpen() =>
        World.Log.Warn($"Level {index + 1} of chapter {(myBouderChapter?.index ?? -1) + 1} opens after a rewarded video, and this build has no video player; it stays locked.");
}
