using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// Runs a world in the window: each frame it measures the window (the game's screen is the letterboxed
/// area), reports focus changes, steps the world by the real frame time and draws the frame; while it waits
/// for the next frame it reads the input (<see cref="WindowInput"/>: the mouse as touch 0, the back key,
/// fullscreen). It stops when the window is closed, when the game asks to quit or after a set number of frames.
/// A world made before the window opened may bring its render system on a <see cref="RaylibRenderBackend"/> still
/// without a window (and its first frame stepped): the host gives that backend this window.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibWindow window;
    private readonly WindowInput input;
    private readonly FramePacer pacer;

    public RaylibHost(World world, RaylibWindow window)
    {
        World = world;
        this.window = window;
        if (world.GetSystem<RenderSystem>() is { Backend: RaylibRenderBackend { Window: null } waiting } renderer)
        {
            waiting.Window = window;
            Backend = waiting;
            Renderer = renderer;
        }
        else
        {
            Backend = new RaylibRenderBackend(window, world.Log);
            Renderer = RenderSystem.Install(world, Backend);
        }

        App = world.GetSystem<AppEvents>() ?? AppEvents.Install(world);
        input = new WindowInput(window, world, App);
        pacer = new FramePacer(window.Options.TargetFps);
        FitScreen();
    }

    public World World { get; }

    public RaylibRenderBackend Backend { get; }

    public RenderSystem Renderer { get; }

    public AppEvents App { get; }

    public long FramesRun { get; private set; }

    /// <summary>Raised after each frame is drawn, before the wait for the next; the frame can be captured then.</summary>
    public event Action? FrameDrawn;

    /// <summary>Whether the mouse feeds the pointer; off while something else (the computer player) reports it.</summary>
    public bool PointerFromWindow
    {
        get => input.PointerFromWindow;
        set => input.PointerFromWindow = value;
    }

    /// <summary>
    /// Runs until the window closes or the game quits; with <paramref name="maxFrames"/> above 0, at most that many
    /// frames. With <paramref name="firstFrameStepped"/> the world's current frame was stepped before the window
    /// opened: the first frame only lays it out for the window's screen again and draws it.
    /// </summary>
    public void Run(int maxFrames = 0, bool firstFrameStepped = false)
    {
        var stepped = firstFrameStepped;
        while (maxFrames <= 0 || FramesRun < maxFrames)
        {
            if (window.CloseRequested || App.QuitRequested)
            {
                break;
            }

            FitScreen();
            App.ReportFocus(window.IsFocused);
            var seconds = pacer.TakeFrameSeconds();
            if (stepped)
            {
                stepped = false;
                Renderer.Build(World);
            }
            else
            {
                World.Step(seconds);
            }

            Renderer.Render();
            FrameDrawn?.Invoke();
            FramesRun++;
            pacer.WaitForNextFrame(input.Read);
        }

        App.ReportQuitting();
    }

    /// <summary>The last frame as drawn, at the game's screen size.</summary>
    public FrameCapture? CaptureLastFrame() => Backend.CaptureFrame();

    public void Dispose() => Backend.Dispose();

    private void FitScreen()
    {
        window.Refresh();
        World.Screen.Resize(window.Area.Width, window.Area.Height);
    }
}
