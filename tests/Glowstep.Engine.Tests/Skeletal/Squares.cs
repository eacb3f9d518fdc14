using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tests.Rendering;

namespace Glowstep.Engine.Tests.Skeletal;

/// <summary>
/// The two squares of Fixtures/squares.json drawn in a <see cref="RenderRig"/> (40 pixels a unit, the origin
/// at pixel (100, 200)), with 4×4 textures of their own for the two materials.
/// </summary>
internal static class Squares
{
    private static readonly Lazy<SkeletonData> Loaded = new(() => SkeletonData.Load(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Skeletal", "Fixtures", "squares.json")), "squares.json"));

    public static SkeletonData Data => Loaded.Value;

    public static Texture BackTexture(RenderRig rig) => Material(rig, "test/back");

    public static Texture FrontTexture(RenderRig rig) => Material(rig, "test/front");

    /// <summary>A skeleton of the squares at <paramref name="at"/>, its materials filled unless they are already.</summary>
    public static SkeletonAnimation Add(RenderRig rig, Vector2 at = default, Transform? parent = null, string animation = "")
    {
        var materials = MaterialLibrary.Of(rig.World);
        foreach (var name in Data.MaterialNames)
        {
            if (materials.Find(name) is null)
            {
                materials.Set(name, Texture.FromColors(name, 4, 4, (_, _) => Color.White));
            }
        }

        var obj = rig.World.CreateObject("squares", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = Data;
        skeleton.animationName = animation;
        skeleton.loop = false;
        return skeleton;
    }

    /// <summary>The screen-space box of a drawn command's triangles.</summary>
    public static Aabb ScreenBox(RenderRig rig, DrawCommand command)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in new CommandTessellator().Tessellate(rig.List, command))
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return new Aabb(min, max);
    }

    private static Texture Material(RenderRig rig, string name) =>
        MaterialLibrary.Of(rig.World).Find(name) ?? throw new InvalidOperationException($"No material {name}.");
}
