/*
 * Checks the names the static event methods build and when they let an event through. The
 * constructor puts a recording sink and an open gate into EventController's static fields, and the
 * tests then call its methods and read the recorded names. Closing remoteInitDone shows which
 * events depend on it.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Services;

namespace Glowstep.Game.Tests.Services;

public sealed class EventControllerTests
{
    private readonly RecordingAnalytics sink = new();

    /// <summary>
    /// The fields are static and outlive a test, so they are set again for each case; xUnit makes a
    /// new instance every time.
    /// </summary>
    public EventControllerTests()
    {
        _ = new World(new Log());
        EventController.analytics = sink;
        EventController.remoteInitDone = true;
    }

    /// <summary>
    /// A null name means that nothing may be sent, as for a button in the "Loading" scene, which
    /// has no prefix of its own.
    /// </summary>
    public static TheoryData<Action, string?> Events => new()
    {
        { () => EventController.DONE_PLAY_STEP("A", "B", 2), "done_step_event_Chapter_A_Level_B_donestep_2" },
        { () => EventController.SELECTOPTION("A", "B", 4, 1), "select_option_event_Chapter_A_Level_B_donestep_4_selectoption_1" },
        { () => EventController.PLAY_LEVEL_EVENT("A", "B"), "play_level_event_Chapter_A_Level_B" },
        { () => EventController.WIN_LEVEL_EVENT("A", "B"), "win_level_event_Chapter_A_Level_B" },
        { () => EventController.FOLLOW_BUTTON("BtnPlay", "Menu"), "menu_click_BtnPlay_Scene_Menu" },
        { () => EventController.FOLLOW_BUTTON("BtnNext", "Play"), "play_click_BtnNext_Scene_Play" },
        { () => EventController.FLOW_FIRST_OPEN("BtnPlay", "Menu"), "flow_first_open_BtnPlay_Scene_Menu" },
        { () => EventController.FOLLOW_BUTTON("BtnPlay", "Loading"), null },
        { () => EventController.FLOW_FIRST_OPEN("BtnPlay", "Loading"), null },
        { () => EventController.SUM_VIDEO_SHOW_SUCCESS_NAME("BtnXCoinAdsResult"), "video_show_all_game_sucess_BtnXCoinAdsResult" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Event_names_are_built_from_fixed_parts(Action send, string? expected)
    {
        send();

        // Compares the whole list, so a second event from the same call would fail too.
        Assert.Equal(expected is null ? [] : [expected], sink.Names);
    }

    [Fact]
    public void Events_before_the_services_are_ready_are_dropped()
    {
        EventController.remoteInitDone = false;
        EventController.SUM_VIDEO_CLICK();
        EventController.remoteInitDone = true;
        EventController.SUM_VIDEO_CLICK();
        EventController.SUM_VIDEO_SHOW_NAME("V");

        // The first click is lost and not kept for later: two were made and only one is listed.
        Assert.Equal(["video_click_all_game", "video_show_all_game_V"], sink.Names);
    }

    [Fact]
    public void The_paid_impression_is_sent_before_the_services_are_ready()
    {
        // The gate stays closed here, yet the impression must pass, unlike the click in the test
        // above.
        EventController.remoteInitDone = false;

        EventController.AD_IMPRESSION("platform", new AdImpression("network", "unit", "REWARDED", 0.02));

        Assert.Equal(["ad_impression"], sink.Names);
        Assert.Contains(new KeyValuePair<string, object>("ad_platform", "platform"), sink.Parameters["ad_impression"]);
    }
}
