using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tests.Text;
using Glowstep.Engine.Text;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

/// <summary>
/// A headless 400 × 800 world drawn by the null backend, with a canvas at scale 1 (canvas units are screen
/// pixels, the canvas centre is the screen centre (200, 400)) and every log line kept.
/// </summary>
internal sealed class UiRig
{
    public static readonly Vector2 Centre = new(200f, 400f);

    public UiRig()
    {
        Log = new Log();
        Log.AddSink((level, message) => Lines.Add($"{level}: {message}"));
        Host = new HeadlessHost(width: 400, height: 800, log: Log);
        Renderer = RenderSystem.Install(World, new NullRenderBackend());
        Canvas = AddCanvas("canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Log Log { get; }

    public List<string> Lines { get; } = [];

    public RenderSystem Renderer { get; }

    public DrawList List => Renderer.DrawList;

    public Canvas Canvas { get; }

    public Font Font { get; } = TestFonts.Mono();

    /// <summary>A texture of this rig's own: a texture lives on one backend at a time.</summary>
    public Texture White { get; } = Texture.FromColors("white", 4, 4, (_, _) => Color.White);

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element <paramref name="size"/> large centred <paramref name="centre"/> from its parent's centre.</summary>
    public GameObject Element(string name, Transform? parent, Vector2 centre, Vector2 size)
    {
        var obj = World.CreateObject(name, parent ?? Canvas.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return obj;
    }

    public Image Image(string name, Vector2 centre, Vector2 size, Color color, Transform? parent = null, Sprite? sprite = null)
    {
        var image = Element(name, parent, centre, size).AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public Label Label(string name, string text, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var label = Element(name, parent, centre, size).AddComponent<Label>();
        label.font = Font;
        label.fontSize = 10f;
        label.text = text;
        return label;
    }

    public void Frame() => Host.Step();

    public DrawCommand[] CommandsOf(Color color)
    {
        var found = new List<DrawCommand>();
        foreach (var command in List.Commands)
        {
            if (command.Color == color)
            {
                found.Add(command);
            }
        }

        return [.. found];
    }

    public DrawCommand CommandOf(Color color) => Assert.Single(CommandsOf(color));

    /// <summary>The command's triangles in screen pixels, cut by its clip polygon (not its scissor).</summary>
    public DrawVertex[] Triangles(DrawCommand command) => new CommandTessellator().Tessellate(List, command).ToArray();

    public static float Area(ReadOnlySpan<DrawVertex> triangles) => Rendering.RenderRig.Area(triangles);
}
