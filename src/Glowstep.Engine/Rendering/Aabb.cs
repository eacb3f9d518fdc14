using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>An axis-aligned box by its lower-left and upper-right corners (world units or screen pixels, y up).</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    public bool Overlaps(Aabb other) => Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public Aabb Intersect(Aabb other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The box around the unit square [0,1]² carried through <paramref name="transform"/>.</summary>
    public static Aabb OfUnitSquare(in Matrix3x2 transform)
    {
        var a = Vector2.Transform(Vector2.Zero, transform);
        var b = Vector2.Transform(Vector2.UnitX, transform);
        var c = Vector2.Transform(Vector2.One, transform);
        var d = Vector2.Transform(Vector2.UnitY, transform);
        return new Aabb(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
