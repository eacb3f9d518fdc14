using Glowstep.Engine.Scene;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;

namespace Glowstep.Soak;

/// <summary>Where the game of this thread is, for a line that must say where it came from.</summary>
public static class SoakPlace
{
    /// <summary>
    /// The level the current world plays (catalogue positions from 1) or its scene, and the frame; a thread with no
    /// world (a worker's) says so.
    /// </summary>
    public static string Current()
    {
        if (World.CurrentOrNull is not { } world)
        {
            return "off the game's thread";
        }

        var scene = world.Scenes.ActiveScene.Name;
        var frame = world.Time.FrameCount;
        if (world.FindFirst<GameController>() is { IsDestroyed: false } && Datacontroller.instance?.saveData is { } save)
        {
            var (chapter, level) = DirectPlay.Position(save);
            return $"chapter {chapter + 1}, level {level + 1} (scene \"{scene}\", frame {frame})";
        }

        return $"scene \"{scene}\", frame {frame}";
    }
}
