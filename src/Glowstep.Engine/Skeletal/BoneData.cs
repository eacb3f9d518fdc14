using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>One bone of a skeleton as authored: its parent and its setup pose relative to that parent.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent, Vector2 position, float rotation, Vector2 scale)
    {
        Index = index;
        Name = name;
        Parent = parent;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>Position in the skeleton's bone list; a parent always comes before its children.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public Vector2 Position { get; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; }

    public Vector2 Scale { get; }
}
