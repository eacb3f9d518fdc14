/*
 * Checks how AppEvents passes focus, quit and back reports on to the game. xUnit makes a new
 * instance of the class for each test, so the constructor installs a fresh AppEvents into a fresh
 * world and subscribes two handlers that write to the shared list. A test then reports something,
 * steps the host where the effect is due only at a frame, and compares the list as an ordered
 * record of what was heard.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Input;

namespace Glowstep.Engine.Tests.Hosting;

public sealed class AppEventsTests
{
    private readonly HeadlessHost host = new();
    private readonly AppEvents app;
    private readonly List<string> heard = [];

    public AppEventsTests()
    {
        app = AppEvents.Install(host.World);
        // These handlers subscribe before any that a test adds, so their entries come first in the
        // list for each event.
        app.FocusChanged += focused => heard.Add(focused ? "focus" : "blur");
        app.Quitting += () => heard.Add("quit");
    }

    [Fact]
    public void Losing_focus_mid_drag_cancels_the_touch_and_tells_the_game()
    {
        host.PointerDown(new Vector2(10f, 10f));
        host.PointerMove(new Vector2(20f, 10f));

        app.ReportFocus(false);
        // The touch changes phase when a frame begins, so a step is needed before the phase is
        // read. InputState gives a press and a cancel reported together one frame each, so
        // Cancelled after this single step means the press had already begun in an earlier frame.
        host.World.Step(HeadlessHost.DefaultFrame);

        Assert.Equal(TouchPhase.Cancelled, host.World.Input.Phase);
        Assert.False(host.World.Input.IsDown);
        Assert.Equal(["blur"], heard);
        Assert.Same(app, host.World.GetSystem<AppEvents>());
    }

    [Fact]
    public void Focus_events_fire_on_changes_only_and_quitting_fires_once()
    {
        // A new AppEvents counts as focused, so this first report changes nothing. The calls true,
        // false, false, true therefore give just "blur" and "focus".
        app.ReportFocus(true);
        app.ReportFocus(false);
        app.ReportFocus(false);
        app.ReportFocus(true);
        app.ReportQuitting();
        app.ReportQuitting();

        Assert.Equal(["blur", "focus", "quit"], heard);
        Assert.True(app.HasQuit);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_later_handlers_still_hear()
    {
        var errors = new List<string>();
        host.World.Log.AddSink((level, message) =>
        {
            if (level == Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        // The throwing handlers stand between the constructor's and the "after" ones. Invoking the
        // delegate as a whole would stop at the throw, so "after" is heard only if handlers are
        // called one by one.
        app.FocusChanged += _ => throw new InvalidOperationException("disk full");
        app.Quitting += () => throw new InvalidOperationException("disk full");
        app.FocusChanged += _ => heard.Add("after");
        app.Quitting += () => heard.Add("after quit");

        app.ReportFocus(false);
        app.ReportQuitting();

        Assert.Equal(["blur", "after", "quit", "after quit"], heard);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("failed: System.InvalidOperationException: disk full", e, StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_can_ask_the_host_to_quit()
    {
        Assert.False(app.QuitRequested);
        app.RequestQuit();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void The_back_request_reaches_the_top_handler_at_the_next_frame_and_goes_down_until_taken()
    {
        var bottom = new BackSpy("home", heard, takes: true);
        var middle = new BackSpy("settings", heard, takes: true);
        var top = new BackSpy("hint", heard, takes: false);
        app.AddBackHandler(bottom);
        app.AddBackHandler(middle);
        app.AddBackHandler(top);

        app.RequestBack();
        // The request only waits here; handlers are asked when the next frame runs.
        Assert.Empty(heard);
        host.Step();
        // The handler added last is asked first: "hint" passes the request on, "settings" takes
        // it, and "home" is not asked.
        Assert.Equal(["hint", "settings"], heard);

        app.RemoveBackHandler(middle);
        // Adding "home" again moves it above "hint", which is still registered and would otherwise
        // be heard first. The two steps below show that one request is delivered once.
        app.AddBackHandler(bottom);
        heard.Clear();
        app.RequestBack();
        host.Step(2);
        Assert.Equal(["home"], heard);
    }

    [Fact]
    public void A_back_request_nobody_takes_does_nothing()
    {
        // With no handler to take it, the request is dropped and does not become a request to
        // quit.
        app.RequestBack();
        host.Step();

        Assert.False(app.QuitRequested);
        Assert.Empty(heard);
    }
}
