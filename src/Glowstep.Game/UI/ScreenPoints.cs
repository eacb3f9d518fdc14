using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>Where an object is in world units: interface objects sit at screen pixels, world objects where they are.</summary>
public static class ScreenPoints
{
    public static Vector2 WorldPointOf(World world, GameObject? target)
    {
        if (target is null)
        {
            return Vector2.Zero;
        }

        var position = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        return target.Transform is RectTransform && Camera.FindMain(world) is { } camera ? camera.ScreenToWorldPoint(position) : position;
    }
}
