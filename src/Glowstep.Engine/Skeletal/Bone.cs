using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// One bone of a live skeleton: its local pose (relative to the parent) and, after
/// <see cref="Skeleton.UpdateWorldTransform"/>, its world transform. Local space is scaled, then rotated,
/// then moved, then carried by the parent's (or for a root bone the skeleton's) world transform.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    public Vector2 Position { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; }

    /// <summary>Bone space to world space, as of the last world update.</summary>
    public Matrix3x2 WorldTransform { get; private set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => WorldTransform.Translation;

    /// <summary>Direction of the bone's x axis in world space, in degrees counter-clockwise.</summary>
    public float WorldRotation => MathF.Atan2(WorldTransform.M12, WorldTransform.M11) * 180f / MathF.PI;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldTransform);

    public Vector2 LocalToWorldDirection(Vector2 local) => Vector2.TransformNormal(local, WorldTransform);

    public void SetToSetupPose()
    {
        Position = Data.Position;
        Rotation = Data.Rotation;
        Scale = Data.Scale;
    }

    public override string ToString() => Name;

    internal void UpdateWorld(in Matrix3x2 parentWorld)
    {
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
        var local = new Matrix3x2(
            cos * Scale.X,
            sin * Scale.X,
            -sin * Scale.Y,
            cos * Scale.Y,
            Position.X,
            Position.Y);
        WorldTransform = local * parentWorld;
    }

    internal void MoveWorld(Vector2 offset)
    {
        var world = WorldTransform;
        world.Translation += offset;
        WorldTransform = world;
    }
}
