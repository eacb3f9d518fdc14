using System.Reflection;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Data;

namespace Glowstep.Tools.Content;

/// <summary>A world that reads a repository's content as the game does: its resource folder and the game's component types.</summary>
public static class ContentWorld
{
    public static World Create(ContentLayout layout, Log log, IEnumerable<Assembly>? moreTypes = null)
    {
        var world = new World(log);
        world.Resources.RootFolder = layout.Resources;
        world.Resources.Types.Register(typeof(Datacontroller).Assembly);
        foreach (var assembly in moreTypes ?? [])
        {
            world.Resources.Types.Register(assembly);
        }

        return world;
    }

    /// <summary>A log that writes warnings and errors to <paramref name="writer"/>.</summary>
    public static Log LogTo(TextWriter writer)
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                writer.WriteLine($"{(level == LogLevel.Error ? "error" : "warning")}: {message}");
            }
        });
        return log;
    }
}
