using Glowstep.Engine.Scene;

namespace Glowstep.Game.UI;

/// <summary>The panels' one way to a rewarded video: <c>reward</c> runs only when a video was watched to its end.</summary>
internal static class RewardedVideo
{
    public static void Show(Component owner, Action reward, string placement)
    {
        owner.World.Log.WarnOnce((Topic: "rewarded video", Placement: placement), static k => $"no rewarded video is offered in this build; \"{k.Placement}\" pays nothing");
    }
}
