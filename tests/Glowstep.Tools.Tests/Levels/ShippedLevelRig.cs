using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Tools.Content;
using Glowstep.Tools.Preview;

namespace Glowstep.Tools.Tests.Levels;

/// <summary>
/// A shipped level of the repository's content on the headless host, drawn on the CPU: the "Play" scene opened on
/// one catalogue level, the player data in a fresh folder, and the frame as pixels whenever a test asks.
/// </summary>
internal sealed class ShippedLevelRig : IDisposable
{
    private static readonly TimeSpan BundleWait = TimeSpan.FromMinutes(1);

    private readonly string data = Path.Combine(Path.GetTempPath(), "glowstep-shipped-level-" + Guid.NewGuid().ToString("N"));
    private readonly DrawListRasterizer rasterizer = new();

    public ShippedLevelRig(int chapter, int level)
    {
        var root = ContentLayout.Find(AppContext.BaseDirectory, out var problem)?.Root ?? throw new DirectoryNotFoundException(problem);
        Host = new HeadlessHost();
        World.Resources.RootFolder = Path.Combine(root, "content", "Resources");
        World.Resources.Types.Register(typeof(GameController).Assembly);
        World.Platform.DataFolder = data;
        World.Scenes.RegisterSceneFiles(Path.Combine(root, "content", "Scenes"));
        Renderer = RenderSystem.Install(World, new NullRenderBackend());
        DirectPlay.Request(chapter, level);
        World.Scenes.LoadScene(GameController.PlayScene);
        Host.Step(2);
        WaitForBundles();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Steps frames until the level's bundles are in place: they are read and checked on worker threads in real
    /// time, which unpaced frames would otherwise count as game time the level never had.
    /// </summary>
    private void WaitForBundles()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!DataParam.loadbundleDone && clock.Elapsed < BundleWait)
        {
            Thread.Sleep(1);
            Host.Step(1);
        }

        if (!DataParam.loadbundleDone)
        {
            throw new TimeoutException($"the level's bundles were not in place within {BundleWait.TotalSeconds} s");
        }
    }

    public World World => Host.World;

    public RenderSystem Renderer { get; }

    public GameController Game => World.FindFirst<GameController>() ?? throw new InvalidOperationException("no level is running");

    /// <summary>The computer player, playing through the pointer from the next frame.</summary>
    public AutoPlayer StartComputerPlayer()
    {
        Host.PointerFromScript = false;
        return AutoPlayer.Install(World);
    }

    /// <summary>Runs until <paramref name="player"/> is done; false when it got stuck or is not done within <paramref name="seconds"/>.</summary>
    public bool FinishComputerPlayer(AutoPlayer player, float seconds = 180f) =>
        Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, seconds) && player.Outcome == AutoPlayOutcome.Finished;

    /// <summary>The screen box (pixels from the top left) of the top third of the character as drawn: her head and face.</summary>
    public (int X, int Y, int Width, int Height) FaceBox()
    {
        var character = Game.levelController!.GetSA()!;
        if (!character.TryGetWorldBounds(out var bounds))
        {
            throw new InvalidOperationException("the character has no bounds");
        }

        var top = ScreenPixel(new Vector2(bounds.Min.X, bounds.Max.Y));
        var corner = ScreenPixel(new Vector2(bounds.Max.X, bounds.Max.Y - ((bounds.Max.Y - bounds.Min.Y) / 3f)));
        var x0 = Math.Clamp((int)top.X, 0, World.Screen.Width);
        var x1 = Math.Clamp((int)corner.X, 0, World.Screen.Width);
        var y0 = Math.Clamp((int)top.Y, 0, World.Screen.Height);
        var y1 = Math.Clamp((int)corner.Y, 0, World.Screen.Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Share of the box's pixels whose colour differs clearly between two pictures.</summary>
    public static double ChangedShare(byte[] one, byte[] other, int width, (int X, int Y, int Width, int Height) box)
    {
        var changed = 0;
        for (var y = box.Y; y < box.Y + box.Height; y++)
        {
            for (var x = box.X; x < box.X + box.Width; x++)
            {
                var i = ((y * width) + x) * 4;
                var difference = Math.Abs(one[i] - other[i]) + Math.Abs(one[i + 1] - other[i + 1]) + Math.Abs(one[i + 2] - other[i + 2]);
                if (difference > 48)
                {
                    changed++;
                }
            }
        }

        return box.Width * box.Height == 0 ? 0 : changed / (double)(box.Width * box.Height);
    }

    /// <summary>The current frame as straight-alpha RGBA bytes, top row first.</summary>
    public byte[] Picture()
    {
        Host.Step();
        return rasterizer.Rasterize(Renderer.DrawList);
    }

    /// <summary>Where a world point is on the screen (pixels from the top left).</summary>
    public Vector2 ScreenPixel(Vector2 world)
    {
        var screen = Camera.FindMain(World)!.WorldToScreenPoint(world);
        return new Vector2(screen.X, World.Screen.Height - screen.Y);
    }

    /// <summary>Writes a picture where people can look at it, when the run names a folder for artifacts.</summary>
    public void Keep(byte[] picture, string name)
    {
        if (Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts)
        {
            var folder = Path.Combine(Path.GetFullPath(artifacts), "screenshots");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngWriter.Encode(picture, World.Screen.Width, World.Screen.Height));
        }
    }

    public void Dispose()
    {
        // A save handed to the store's worker ends before its folder goes.
        World.Platform.Preferences.WaitForPendingWrite();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
