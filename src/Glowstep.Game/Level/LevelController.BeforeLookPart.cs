using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>
    /// A picture the character wore when the level started (a clay mask, a cover not yet scratched, a full powder
    /// pan): where it was in the world and how it looked, so the before-look can wear a copy of it.
    /// </summary>
    private readonly record struct BeforeLookPart(
        string Name,
        Sprite Sprite,
        Color Color,
        bool FlipX,
        bool FlipY,
        Vector2 Size,
        string SortingLayerName,
        int SortingOrder,
        Vector3 Position,
        float Rotation,
        Vector3 Scale);
}
