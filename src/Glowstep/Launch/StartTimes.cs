using System.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Launch;

/// <summary>
/// Says when the start-up screens are first on screen, counted from the process's start (--time-first-frame, read by
/// the start-up bench): the first frame drawn with the first scene in place, and the first frame drawn with the menu
/// live — in place since the frame before, so its components have started and its buttons take the finger.
/// </summary>
public sealed class StartTimes(World world, TextWriter output, string firstScene, string menuScene)
{
    private string? sceneBefore;
    private bool firstSceneShown;
    private bool menuShown;

    /// <summary>Called after each frame has been drawn.</summary>
    public void FrameDrawn()
    {
        var scene = world.Scenes.ActiveScene.Name;
        if (!firstSceneShown && scene == firstScene)
        {
            firstSceneShown = true;
            Say($"scene \"{firstScene}\" first drawn");
        }

        if (!menuShown && scene == menuScene && sceneBefore == menuScene)
        {
            menuShown = true;
            Say($"scene \"{menuScene}\" drawn and live");
        }

        sceneBefore = scene;
    }

    private void Say(string what)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        output.WriteLine($"Glowstep: {what} {since.TotalMilliseconds:0} ms after the process started");
    }
}
