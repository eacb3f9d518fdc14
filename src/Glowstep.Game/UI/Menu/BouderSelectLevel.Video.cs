using Glowstep.Game.Services;

namespace Glowstep.Game.UI.Menu;

public sealed partial class BouderSelectLevel
{
    /// <summary>The name the level's video reports to analytics.</summary>
    public const string VideoName = "BtnUnlockLevel";

    /// <summary>Offers the video that opens this level; its reward plays the level, and only while this card still shows.</summary>
    private void WatchVideoToOpen()
    {
        if (AdsController.instance is not { IsDestroyed: false } ads)
        {
            World.Log.Warn($"Level {index + 1} of chapter {(myBouderChapter?.index ?? -1) + 1} opens after a rewarded video, and there is no advert controller; it stays locked.");
            return;
        }

        ads.ShowVideo(RewardOpenLevel, VideoName, this);
    }
}
