using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A rectangle of a material's picture drawn on a bone. <see cref="Size"/> is in skeleton units (a negative
/// component mirrors), <see cref="Pivot"/> is the point of the rectangle (0..1 of its size, from the
/// bottom-left) that sits at <see cref="Offset"/>, and the rectangle turns by <see cref="Rotation"/> about it.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    internal RegionAttachment(string name, string material, PictureRegion region, Vector2 offset, float rotation, Vector2 size, Vector2 pivot)
        : base(name)
    {
        Material = material;
        Region = region;
        Offset = offset;
        Rotation = rotation;
        Size = size;
        Pivot = pivot;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        BottomLeft = Place(0f, 0f);
        BottomRight = Place(1f, 0f);
        TopRight = Place(1f, 1f);
        TopLeft = Place(0f, 1f);

        Vector2 Place(float u, float v)
        {
            var x = (u - pivot.X) * size.X;
            var y = (v - pivot.Y) * size.Y;
            return new Vector2((x * cos) - (y * sin) + offset.X, (x * sin) + (y * cos) + offset.Y);
        }
    }

    /// <summary>Name of the material whose picture this region is cut from.</summary>
    public string Material { get; }

    public PictureRegion Region { get; }

    public Vector2 Offset { get; }

    /// <summary>Degrees, counter-clockwise, relative to the bone.</summary>
    public float Rotation { get; }

    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>Corners in the bone's space.</summary>
    public Vector2 BottomLeft { get; }

    public Vector2 BottomRight { get; }

    public Vector2 TopRight { get; }

    public Vector2 TopLeft { get; }
}
