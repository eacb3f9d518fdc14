using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI;

public sealed class GamePlayUIStepTests
{
    private readonly HeadlessHost host;
    private readonly List<string> problems = [];
    private readonly GamePlayUI hud;

    public GamePlayUIStepTests()
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                problems.Add(message);
            }
        });
        host = new HeadlessHost(frameSeconds: 0.05f, log: log);
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The timer ring test relies on this size: 6.4 is half the visible height in world units,
        // and it sets how many pixels a unit covers.
        camera.AddComponent<Camera>().orthographicSize = 6.4f;

        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = World.CreateObject("GamePlayUI", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        hud = root.AddComponent<GamePlayUI>();
        hud.btnNext = Part("Next", root);
        hud.btnBack = Part("Back", root);
        hud.bouderStarText = Part("Stars", root);
        hud.objProcess = Part("Progress", root);
        hud.fillProcess = Fill("Progress fill", hud.objProcess);
        hud.objTimeWait = Part("Timer", root);
        hud.fillTimeWait = Fill("Timer fill", hud.objTimeWait);
        host.Step();
    }

    private World World => host.World;

    [Fact]
    public void The_progress_bar_moves_only_while_shown()
    {
        hud.DisplayProcess(false);
        // A value given while the bar is hidden must not be kept for later, so a full second
        // passes and the fill is still 0.
        hud.CalculateProcess(0.8f);
        host.RunFor(1f);
        Assert.Equal(0f, hud.fillProcess!.FillAmount);

        hud.DisplayProcess(true);
        hud.CalculateProcess(0.8f);
        host.RunFor(0.25f);
        // The range rules out both a bar that jumps to its target and one that has not started.
        // Half a second later the fill must equal 0.8 exactly, not just come near it.
        Assert.InRange(hud.fillProcess.FillAmount, 0.1f, 0.79f);

        host.RunFor(0.5f);
        Assert.Equal(0.8f, hud.fillProcess.FillAmount);
    }

    [Fact]
    public void A_new_progress_value_starts_from_wherever_the_fill_is()
    {
        hud.DisplayProcess(true);
        hud.CalculateProcess(1f);
        host.RunFor(0.2f);
        // Stopping in mid-move gives a start that is neither 0 nor the old target. The next value
        // lies below it, so the fill has to turn round.
        var reached = hud.fillProcess!.FillAmount;
        Assert.InRange(reached, 0.2f, 0.95f);

        hud.CalculateProcess(0.1f);
        var seen = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(hud.fillProcess.FillAmount);
        }

        // A move that restarted from 0 would fall below 0.1 here, and one that restarted from 1
        // would rise above the reached value.
        Assert.InRange(seen[0], 0.1f, reached);
        // Pairs each fill with the one after it. Equal neighbours are allowed because the fill
        // rests once it gets to 0.1, which must happen within 12 frames, or 0.6 s.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second <= pair.First, $"{pair.Second} after {pair.First}"));
        Assert.Equal(0.1f, seen[^1]);
    }

    [Fact]
    public void Hiding_the_progress_bar_empties_it_and_stops_its_move()
    {
        hud.DisplayProcess(true);
        hud.CalculateProcess(1f);
        host.RunFor(0.2f);

        hud.DisplayProcess(false);
        // A move still running would lift the fill towards 1 again during this second.
        host.RunFor(1f);

        Assert.False(hud.objProcess!.ActiveSelf);
        Assert.Equal(0f, hud.fillProcess!.FillAmount);
    }

    [Fact]
    public void The_timer_ring_sits_over_the_world_point_and_keeps_its_first_place_and_fill_until_hidden()
    {
        hud.objTimeWait!.SetActive(false);

        hud.DisplayTimeWait(true, 2f, new Vector2(1f, 2f));
        // The ring is already shown, so this call must change nothing. If it were obeyed, the ring
        // would sit at (45, 405) with a fill of 0.3.
        hud.DisplayTimeWait(true, 0.3f, new Vector2(-3f, -1f));

        // 960 pixels show 12.8 units: 75 pixels a unit from the screen's middle (270, 480).
        Assert.True(hud.objTimeWait.ActiveSelf);
        // The first point (1, 2) gives 270 + 75 = 345 and 480 + 150 = 630. The fill of 2 asked for
        // ends up as 1.
        Assert.Equal(new Vector3(345f, 630f, 0f), hud.objTimeWait.Transform.Position);
        Assert.Equal(1f, hud.fillTimeWait!.FillAmount);

        hud.DisplayTimeWait(false, 0f, Vector2.Zero);
        Assert.False(hud.objTimeWait.ActiveSelf);
        // After hiding, a new place and fill are taken: 270 - 150 = 120 and 480 - 75 = 405.
        hud.DisplayTimeWait(true, 0.3f, new Vector2(-2f, -1f));
        Assert.Equal(new Vector3(120f, 405f, 0f), hud.objTimeWait.Transform.Position);
        Assert.Equal(0.3f, hud.fillTimeWait.FillAmount);

        hud.DisplayProcessTimeWait(0.25f);
        Assert.Equal(0.25f, hud.fillTimeWait.FillAmount);
    }

    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(false, false, 1f)]
    public void A_pop_up_flags_the_level_and_pauses_time_only_when_asked(bool show, bool pause, float timeScale)
    {
        // Starting at 0.5, with the flag opposite to the expected value, makes each write visible.
        // It also shows that the call sets the scale to 1 when it does not pause, rather than
        // leaving it or restoring an earlier one.
        World.Time.TimeScale = 0.5f;
        DataParam.showPanelInGamePlay = !show;

        hud.ShowUI(show, pause);

        Assert.Equal(show, DataParam.showPanelInGamePlay);
        Assert.Equal(timeScale, World.Time.TimeScale);
    }

    [Fact]
    public void Next_on_the_pickers_step_goes_on_once_until_the_sequencer_moves_on()
    {
        hud.btnBack!.SetActive(true);

        hud.BtnNext();
        Assert.True(hud.coinFlyBtnNext);
        Assert.False(hud.btnBack.ActiveSelf);

        // Back is used as a probe. The first press hid it, so if it stays visible after the second
        // press, that press did nothing because coinFlyBtnNext was still set. NextFunc clears the
        // flag.
        hud.btnBack.SetActive(true);
        hud.BtnNext();
        Assert.True(hud.btnBack.ActiveSelf);

        hud.NextFunc();
        Assert.False(hud.coinFlyBtnNext);
        Assert.False(hud.btnNext!.ActiveSelf);
        Assert.False(hud.bouderStarText!.ActiveSelf);
    }

    [Fact]
    public void Offline_next_opens_only_the_warning()
    {
        World.Platform.Reachability = new FixedReachability(false);

        hud.BtnNext();

        Assert.False(hud.coinFlyBtnNext);
        Assert.True(hud.CheckNoInterNet());
        // No resource folder is set up in this class, so the attempt to open the warning panel
        // shows as one logged problem that names it.
        Assert.Single(problems, p => p.Contains("Panel/WarningInterNetPanel"));
    }

    [Fact]
    public void Next_on_an_earlier_step_of_the_group_moves_the_browser_on()
    {
        var game = GameController.Instance;
        var steps = Steps(3);
        // The list, the browse index and the browsed object have to agree. The player looks at
        // step 0 while the current one is step 2, so Next moves one place to index 1 and does not
        // start the coin flight that ends a step.
        game.lstObjectTempForSelectOption.AddRange(steps);
        game.currentObj = steps[2];
        game.currentObjectTempForSelectOption = 0;
        game.objectTempForSelectOption = steps[0];

        hud.BtnNext();

        Assert.False(hud.coinFlyBtnNext);
        Assert.Equal(1, game.currentObjectTempForSelectOption);
        Assert.Same(steps[1], game.objectTempForSelectOption);
        Assert.False(hud.btnNext!.ActiveSelf);
        Assert.False(hud.btnBack!.ActiveSelf);

        hud.BtnBackStep();
        Assert.Equal(0, game.currentObjectTempForSelectOption);
        Assert.Same(steps[0], game.objectTempForSelectOption);
    }

    /// <summary>
    /// The first row is far into a list but the step is not done, so both stay hidden. Once it is
    /// done, Next shows in all the rows, and Back needs an index above 0: with two steps, index 0
    /// hides it and index 1 shows it.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, false, false)]
    [InlineData(true, 1, 0, true, false)]
    [InlineData(true, 2, 0, true, false)]
    [InlineData(true, 2, 1, true, true)]
    public void Back_shows_after_a_finished_step_only_inside_a_browse_list_past_its_first_step(bool done, int count, int current, bool next, bool back)
    {
        // Both buttons are hidden first, so one that is visible afterwards was shown by the call
        // under test.
        hud.DisableTwoBtn();
        var game = GameController.Instance;
        game.lstObjectTempForSelectOption.AddRange(Steps(count));
        game.currentObjectTempForSelectOption = current;
        DataParam.showDoneStep = done;

        hud.CheckDisplayBtnBackAndNext();

        Assert.Equal((next, back), (hud.btnNext!.ActiveSelf, hud.btnBack!.ActiveSelf));
    }

    [Fact]
    public void Without_a_fade_overlay_the_fade_and_end_actions_run_at_once_in_order()
    {
        var order = new List<string>();

        // The end action is the first argument and the fade action the second, but the fade runs
        // first. Both have run by the time the call returns, as no frame is stepped.
        hud.PlayAnim(() => order.Add("end"), () => order.Add("fade"));

        Assert.Equal(["fade", "end"], order);
    }

    [Fact]
    public void Leaving_goes_through_the_loading_screen_under_the_hud_which_opens_the_scene_once_its_bar_is_full()
    {
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Resources.Types.Register(typeof(GamePlayUI).Assembly);
        DataParam.firstTimeOpen = true;
        DataParam.loadbundleDone = true;
        var loaded = false;
        // A callback registered as the scene lets the test see the moment it is opened without
        // building a real one.
        World.Scenes.Register("Menu", _ => loaded = true);

        hud.ShowLoadingPanel("Menu");
        host.Step();

        // One frame in, the panel exists but the scene must not have opened. It then has 1.3 s of
        // game time, about 26 frames, to do so.
        Assert.False(loaded);
        Assert.Same(hud.Transform, hud.GetLoadingPanel()!.Transform.Parent);
        Assert.True(host.RunUntil(() => loaded, 1.3f));
        Assert.Empty(problems);
    }

    private GameObject Part(string name, GameObject parent)
    {
        var part = World.CreateObject(name, parent.Transform);
        part.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 60f);
        return part;
    }

    /// <summary>
    /// The image starts as a filled type at 0, so a test can read movement as a rise from empty.
    /// </summary>
    private Image Fill(string name, GameObject parent)
    {
        var fill = Part(name, parent).AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Creates the steps in the world without adding them to GameController; the position in the
    /// returned list is the index the browser uses.
    /// </summary>
    private List<ObjectController> Steps(int count)
    {
        var steps = new List<ObjectController>();
        for (var i = 0; i < count; i++)
        {
            steps.Add(World.CreateObject("Step " + i).AddComponent<ObjectController>());
        }

        return steps;
    }
}
