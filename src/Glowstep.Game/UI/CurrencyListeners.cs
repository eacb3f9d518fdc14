using Glowstep.Game.Core;

namespace Glowstep.Game.UI;

/// <summary>
/// A panel's star and dollar refreshers, added to the shared currency-change actions while it is open, so its
/// totals follow every change. Adding twice keeps one copy.
/// </summary>
public static class CurrencyListeners
{
    public static void Listen(Action coin, Action gem)
    {
        Stop(coin, gem);
        DataParam.displayCoinText += coin;
        DataParam.displayGemText += gem;
    }

    public static void Stop(Action coin, Action gem)
    {
        DataParam.displayCoinText -= coin;
        DataParam.displayGemText -= gem;
    }
}
