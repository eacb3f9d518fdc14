using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>
/// A headless world drawn by the null backend through a main camera of size 5 at the origin, on a
/// 200×400 screen: 40 pixels a unit, the view x −2.5..2.5 and y −5..5.
/// </summary>
internal sealed class RenderRig
{
    public RenderRig(IRenderBackend? backend = null)
    {
        Log = new Log();
        Log.AddSink((level, message) => Lines.Add($"{level}: {message}"));
        Host = new HeadlessHost(width: 200, height: 400, log: Log);
        Backend = backend ?? new NullRenderBackend();
        Renderer = RenderSystem.Install(World, Backend);
        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographicSize = 5f;
        Camera.backgroundColor = Color.Black;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Log Log { get; }

    public List<string> Lines { get; } = [];

    public IRenderBackend Backend { get; }

    public RenderSystem Renderer { get; }

    public Camera Camera { get; }

    public DrawList List => Renderer.DrawList;

    /// <summary>A texture of this rig's own: a texture lives on one backend at a time.</summary>
    public Texture White { get; } = Texture.FromColors("white", 4, 4, (_, _) => Color.White);

    /// <summary>A plain sprite renderer <paramref name="size"/> units large at <paramref name="at"/>, tinted <paramref name="color"/>.</summary>
    public SpriteRenderer Sprite(string name, Color color, Vector2 at, Vector2 size, Transform? parent = null, float z = 0f)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = Engine.Rendering.Sprite.FromTexture(White);
        renderer.size = size;
        renderer.color = color;
        return renderer;
    }

    /// <summary>Steps one frame (which builds the draw list) and draws it.</summary>
    public void Frame()
    {
        Host.Step();
        Renderer.Render();
    }

    /// <summary>The command drawn in <paramref name="color"/>.</summary>
    public DrawCommand CommandOf(Color color)
    {
        foreach (var command in List.Commands)
        {
            if (command.Color == color)
            {
                return command;
            }
        }

        throw new InvalidOperationException($"Nothing was drawn in {color}.");
    }

    /// <summary>The screen area, in square pixels, that a command covers after clipping (scissor included) and masking.</summary>
    public float AreaOf(DrawCommand command)
    {
        var triangles = new CommandTessellator().Tessellate(List, command);
        var region = List.GetClip(command.State.Clip);
        if (!region.HasScissor)
        {
            return Area(triangles);
        }

        var box = region.Scissor;
        Vector2[] corners = [box.Min, new(box.Max.X, box.Min.Y), box.Max, new(box.Min.X, box.Max.Y)];
        var sum = 0f;
        var cut = new DrawVertex[16];
        var scratch = new DrawVertex[16];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var n = PolygonClipper.ClipToConvex(triangles.Slice(i, 3), corners, cut, scratch);
            for (var k = 1; k + 1 < n; k++)
            {
                sum += Area([cut[0], cut[k], cut[k + 1]]);
            }
        }

        return sum;
    }

    public static float Area(ReadOnlySpan<DrawVertex> triangles)
    {
        var sum = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            sum += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) / 2f;
        }

        return sum;
    }
}
