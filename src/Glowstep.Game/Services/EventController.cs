using Glowstep.Engine.Scene;
using Glowstep.Game.Core;

namespace Glowstep.Game.Services;

/// <summary>
/// Play, button and video reports to the analytics service. Each builds its event name from fixed parts and
/// sends it only once the remote services are ready; earlier events are dropped.
/// </summary>
public sealed partial class EventController : Component
{
    /// <summary>
    /// The remote services have started; set once by their start-up. A worker thread sets it through the
    /// <see cref="GameState"/> it was handed, since it has no current world.
    /// </summary>
    public static bool remoteInitDone { get => GameState.Current.remoteInitDone; set => GameState.Current.remoteInitDone = value; }

    /// <summary>The analytics service in use, or null when there is none.</summary>
    public static IAnalytics? analytics { get => GameState.Current.analytics; set => GameState.Current.analytics = value; }

    public static void PLAY_LEVEL_EVENT(string? nameChapter, string? nameLevel)
    {
        var name = "play_level_event_Chapter_" + nameChapter + "_Level_" + nameLevel;
        if (Send(name))
        {
            World.CurrentOrNull?.Log.Info("=====Play level:" + name);
        }
    }

    public static void WIN_LEVEL_EVENT(string? nameChapter, string? nameLevel)
    {
        var name = "win_level_event_Chapter_" + nameChapter + "_Level_" + nameLevel;
        if (Send(name))
        {
            World.CurrentOrNull?.Log.Info("=====Win level:" + name);
        }
    }

    public static void DONE_PLAY_STEP(string? nameChapter, string? nameLevel, int step) =>
        Send("done_step_event_Chapter_" + nameChapter + "_Level_" + nameLevel + "_donestep_" + step);

    public static void SELECTOPTION(string? nameChapter, string? nameLevel, int step, int option) =>
        Send("select_option_event_Chapter_" + nameChapter + "_Level_" + nameLevel + "_donestep_" + step + "_selectoption_" + option);

    public static void FLOW_FIRST_OPEN(string value, string nameScene)
    {
        if (nameScene is "Menu" or "Play")
        {
            Send("flow_first_open_" + value + "_Scene_" + nameScene);
        }
    }

    public static void FOLLOW_BUTTON(string value, string nameScene)
    {
        var prefix = nameScene switch
        {
            "Menu" => "menu_click_",
            "Play" => "play_click_",
            _ => null,
        };
        if (prefix is not null)
        {
            Send(prefix + value + "_Scene_" + nameScene);
        }
    }

    public static void SUM_VIDEO_CLICK() => Send("video_click_all_game");

    public static void SUM_VIDEO_SHOW_NAME(string value) => Send("video_show_all_game_" + value);

    public static void SUM_VIDEO_SHOW_SUCCESS_NAME(string value) => Send("video_show_all_game_sucess_" + value);

    private static bool Send(string name)
    {
        var sink = analytics;
        if (!remoteInitDone || sink is null)
        {
            return false;
        }

        sink.LogEvent(name);
        return true;
    }
}
