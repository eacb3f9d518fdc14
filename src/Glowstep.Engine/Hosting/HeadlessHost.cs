using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Hosting;

/// <summary>
/// Runs a world with a fixed frame time and no window, drawing and sound: the host of every game test.
/// Pointer input is scripted in screen pixels through the same input model the window feeds.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>The seed of the world's chance, so a scripted run repeats exactly.</summary>
    public const int RandomSeed = 1;

    private Vector2 pointer;
    private bool down;

    public HeadlessHost(float frameSeconds = DefaultFrame, int width = 540, int height = 960, Log? log = null)
    {
        FrameSeconds = frameSeconds;
        World = new World(log, new ScreenInfo(width, height)) { Random = new Random(RandomSeed) };
    }

    public World World { get; }

    public float FrameSeconds { get; }

    /// <summary>Whether the scripted pointer feeds the input each frame; off while something else reports it.</summary>
    public bool PointerFromScript { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (PointerFromScript)
            {
                World.Input.Report(pointer, down);
            }

            World.Step(FrameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/> of real time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PointerDown(Vector2 screen)
    {
        pointer = screen;
        down = true;
        Step();
    }

    public void PointerMove(Vector2 screen)
    {
        pointer = screen;
        Step();
    }

    public void PointerUp()
    {
        down = false;
        Step();
    }

    /// <summary>Types <paramref name="text"/> (a backspace as <see cref="Input.InputState.Backspace"/>) and steps one frame, which sees it all.</summary>
    public void Type(string text)
    {
        foreach (var typed in text)
        {
            World.Input.ReportChar(typed);
        }

        Step();
    }

    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp();
    }

    /// <summary>
    /// A click whose press and release both arrive before the next frame (a fast click, a touchpad tap): the
    /// next frame sees the press, the one after it the release. Steps one frame.
    /// </summary>
    public void ClickBetweenFrames(Vector2 screen)
    {
        pointer = screen;
        World.Input.Report(screen, true);
        down = false;
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> even steps to <paramref name="to"/>, and optionally lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        }

        if (release)
        {
            PointerUp();
        }
    }
}
