using System.Numerics;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>A module-style colour type read through a registered converter.</summary>
public readonly record struct Tint(byte R, byte G, byte B, byte A)
{
    public static Tint FromVector(Vector4 v) =>
        new((byte)MathF.Round(v.X * 255f), (byte)MathF.Round(v.Y * 255f), (byte)MathF.Round(v.Z * 255f), (byte)MathF.Round(v.W * 255f));
}
