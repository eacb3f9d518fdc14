using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;

namespace Glowstep.Bench;

/// <summary>
/// The game on the headless host, as the game's headless run makes it: the shipped content, the scene files, a
/// fresh data folder, the application events and a renderer drawing into the draw list (no window), or through a
/// backend of a window on a screen of its size; a data folder may be shared (the bundle cache kept warm).
/// </summary>
public sealed class PlayWorld
{
    public PlayWorld(IRenderBackend? backend = null, int width = 540, int height = 960, string? dataFolder = null)
    {
        Host = new HeadlessHost(width: width, height: height, log: new Log());
        World.Resources.RootFolder = BenchContent.Resources();
        World.Resources.Types.Register(typeof(GameController).Assembly);
        World.Platform.DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "glowstep-bench-" + Guid.NewGuid().ToString("N"));
        World.Scenes.RegisterSceneFiles(Path.Combine(BenchContent.Root(), "Scenes"));
        AppEvents.Install(World);
        Renderer = RenderSystem.Install(World, backend ?? new NullRenderBackend());
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RenderSystem Renderer { get; }

    public GameController? Game => World.FindFirst<GameController>();

    /// <summary>The shipped level catalogue, read as the game reads it.</summary>
    public static CreateChapter ReadCatalogue()
    {
        var world = new World(new Log());
        world.Resources.RootFolder = BenchContent.Resources();
        var text = world.Resources.Load<TextAsset>(DataParam.CatalogueFolder + "Level")?.Text
            ?? throw new InvalidOperationException("the shipped level catalogue is missing");
        return CatalogueCodec.TryRead(text, out var catalogue, out var error)
            ? catalogue
            : throw new InvalidOperationException("the shipped level catalogue cannot be read: " + error);
    }

    /// <summary>Every level of the catalogue as "C:L", from 1.</summary>
    public static IEnumerable<string> CatalogueLevels()
    {
        var chapters = ReadCatalogue().infoChapter;
        for (var chapter = 0; chapter < chapters.Count; chapter++)
        {
            for (var level = 0; level < chapters[chapter].infoLevel.Count; level++)
            {
                yield return $"{chapter + 1}:{level + 1}";
            }
        }
    }

    /// <summary>Opens "Play" on a level; the scene is made in the next frame and the level run starts in the one after.</summary>
    public void Open(int chapter, int level)
    {
        DirectPlay.Request(chapter, level);
        World.Scenes.LoadScene(GameController.PlayScene);
    }

    /// <summary>One frame of the game: the world's step and the draw list.</summary>
    public void Frame()
    {
        Host.Step();
        Renderer.Render();
    }

}
