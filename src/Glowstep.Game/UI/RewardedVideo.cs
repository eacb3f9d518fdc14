using Glowstep.Engine.Scene;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The panels' way to a rewarded video: <c>reward</c> runs only when a video was watched to its end. Without an
/// advert controller in the run nothing is shown and nothing is paid (logged once).
/// </summary>
internal static class RewardedVideo
{
    public static void Show(Component owner, Action reward, string placement)
    {
        if (AdsController.instance is { } ads && Component.IsAlive(ads))
        {
            ads.ShowVideo(reward, placement);
            return;
        }

        owner.World.Log.WarnOnce((Topic: "rewarded video", Placement: placement), static k => $"there is no advert controller in this run; \"{k.Placement}\" shows no video and pays nothing");
    }
}
