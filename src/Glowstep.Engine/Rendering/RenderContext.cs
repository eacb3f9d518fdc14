using System.Numerics;
using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// What a renderer draws through: the frame's draw list, the transform from the pass's space (world units
/// for the world pass) to screen pixels, and the state (clip, masks, blend) that its commands carry.
/// Missing textures are swapped for the placeholder here, and their names logged once.
/// </summary>
public sealed class RenderContext
{
    private readonly Texture placeholder;

    internal RenderContext(DrawList list, Texture placeholder)
    {
        List = list;
        this.placeholder = placeholder;
    }

    public DrawList List { get; }

    /// <summary>From the space renderers draw in to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; set; } = Matrix3x2.Identity;

    public DrawState State { get; set; }

    public Log Log { get; internal set; } = Log.CreateConsole();

    /// <summary>Draws the unit square carried by <paramref name="unitSquareToSpace"/>, showing <paramref name="uv"/> of the texture.</summary>
    public void DrawQuad(Texture? texture, UvRect uv, in Matrix3x2 unitSquareToSpace, Color color)
    {
        if (texture is { IsMissing: true })
        {
            Report(texture);
            texture = placeholder;
            uv = UvRect.Full;
        }

        List.AddQuad(texture, uv, unitSquareToSpace * ToScreen, color, State);
    }

    /// <summary>Draws triangles of local vertices carried by <paramref name="localToSpace"/>.</summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, in Matrix3x2 localToSpace, Color color)
    {
        if (texture is { IsMissing: true })
        {
            Report(texture);
            texture = placeholder;
        }

        List.AddTriangles(texture, vertices, indices, localToSpace * ToScreen, color, State);
    }

    /// <summary>
    /// Draws a sprite <paramref name="size"/> units large around its pivot, mirrored about the pivot by the
    /// flips, then carried by <paramref name="localToSpace"/>.
    /// </summary>
    public void DrawSprite(Sprite sprite, Vector2 size, bool flipX, bool flipY, in Matrix3x2 localToSpace, Color color)
    {
        var local = SpriteQuad(sprite.Pivot, size, flipX, flipY);
        DrawQuad(sprite.Texture, sprite.Uv, local * localToSpace, color);
    }

    /// <summary>The unit square to a sprite's local rectangle: <paramref name="size"/> around its pivot, mirrored by the flips.</summary>
    public static Matrix3x2 SpriteQuad(Vector2 pivot, Vector2 size, bool flipX, bool flipY) =>
        Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(flipX ? -size.X : size.X, flipY ? -size.Y : size.Y);

    private void Report(Texture texture)
    {
        if (!texture.MissingReported)
        {
            texture.MissingReported = true;
            var why = texture.Problem is { } problem ? $" ({problem})" : "";
            Log.WarnOnce("missing picture " + texture.Name, $"Missing picture \"{texture.Name}\"{why}; drawing the placeholder.");
        }
    }
}
