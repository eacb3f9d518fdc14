using System.Runtime.CompilerServices;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// The materials of one world: material name → the texture it draws with now. A material that nobody has
/// filled is loaded the first time it is drawn, from the resource of the same path ("Art/Character/body" →
/// the picture "Art/Character/body.png" among the resources); one that is not there draws as the placeholder,
/// which logs its name once. <see cref="Set"/> puts in or replaces a material's texture (a content bundle fills
/// its materials this way): every skeleton of the world draws with it from the next frame on.
/// </summary>
public sealed class MaterialLibrary
{
    private static readonly ConditionalWeakTable<World, MaterialLibrary> Libraries = [];

    private readonly World world;
    private readonly MaterialSet pictures = new();

    private MaterialLibrary(World world) => this.world = world;

    /// <summary>Materials known so far (filled or loaded), missing ones included.</summary>
    public int Count => pictures.Count;

    /// <summary>The library of <paramref name="world"/>, made on first use.</summary>
    public static MaterialLibrary Of(World world) => Libraries.GetValue(world, static w => new MaterialLibrary(w));

    /// <summary>Makes <paramref name="texture"/> the texture of <paramref name="material"/>, replacing any there.</summary>
    public void Set(string material, Texture texture)
    {
        pictures.Set(material, new TexturePicture(texture));
    }

    /// <summary>Forgets a material; the next draw loads it by its path again.</summary>
    public bool Remove(string material) => pictures.Remove(material);

    /// <summary>The texture <paramref name="material"/> draws with now, or null when it has been neither filled nor drawn yet.</summary>
    public Texture? Find(string material) => (pictures.Find(material) as TexturePicture)?.Texture;

    /// <summary>
    /// The texture <paramref name="material"/> draws with: the one filled in, else the picture loaded from its
    /// resource path, else a missing texture that draws as the placeholder. The answer is kept.
    /// </summary>
    public Texture Resolve(string material)
    {
        if (pictures.Find(material) is TexturePicture known)
        {
            return known.Texture;
        }

        FrameEvents.Note();
        var loaded = world.Resources.Load<Texture>(material) ?? Texture.CreateMissing(material);
        Set(material, loaded);
        return loaded;
    }

    /// <summary>Adds to <paramref name="missing"/> each material of <paramref name="data"/> that has no texture here yet.</summary>
    public void FindMissing(SkeletonData data, List<string> missing) => pictures.FindMissing(data, missing);
}
