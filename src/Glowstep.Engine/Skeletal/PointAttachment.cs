using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>A named point with a direction on a bone (where an effect or a held item goes); never drawn.</summary>
public sealed class PointAttachment : Attachment
{
    internal PointAttachment(string name, Vector2 position, float rotation)
        : base(name)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>In the bone's space.</summary>
    public Vector2 Position { get; }

    /// <summary>Degrees, counter-clockwise, relative to the bone.</summary>
    public float Rotation { get; }

    public Vector2 WorldPosition(Bone bone) => bone.LocalToWorld(Position);

    /// <summary>Degrees, counter-clockwise, in world space.</summary>
    public float WorldRotation(Bone bone)
    {
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
        var direction = bone.LocalToWorldDirection(new Vector2(cos, sin));
        return MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
    }
}
