using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: a pixel rectangle of it (origin top-left), a pivot in 0..1 of that
/// rectangle ((0, 0) is its lower-left corner, (0.5, 0.5) its centre), how many pixels make one world unit and
/// an optional border: the pixels at each edge (left, bottom, right, top) that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is not inside texture \"{texture.Name}\" of {texture.Width}×{texture.Height}.");
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }

        if (!IsBorderInside(border, rect.Width, rect.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"The border {border} does not fit in {rect.Width}×{rect.Height} pixels.");
        }

        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Pixels kept unstretched at each edge when sliced: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public UvRect Uv => new(
        (float)Rect.X / Texture.Width,
        (float)Rect.Y / Texture.Height,
        (float)Rect.Right / Texture.Width,
        (float)Rect.Bottom / Texture.Height);

    /// <summary>Stands for a picture that could not be had; it draws as the placeholder.</summary>
    public bool IsMissing => Texture.IsMissing;

    /// <summary>The whole texture as one sprite, pivot at its centre unless given.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null, Vector4 border = default) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border: border);

    /// <summary>True when every border is at least 0 and opposite borders together fit in the picture.</summary>
    public static bool IsBorderInside(Vector4 border, int width, int height) =>
        border.X >= 0f && border.Y >= 0f && border.Z >= 0f && border.W >= 0f
        && border.X + border.Z <= width && border.Y + border.W <= height;

    /// <summary>A one-unit placeholder for <paramref name="path"/>, which could not be loaded; drawing it logs the path once.</summary>
    public static Sprite Missing(string path) => new(Texture.CreateMissing(path), new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, path);
}
