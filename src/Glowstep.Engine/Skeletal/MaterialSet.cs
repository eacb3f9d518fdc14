namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Material name → the picture it currently draws with. Attachments name materials, never pictures, so a
/// picture can be put in or replaced at run time (a downloaded content bundle fills its materials) and every
/// skeleton drawn afterwards uses it.
/// </summary>
public sealed class MaterialSet
{
    private readonly Dictionary<string, IPicture> pictures = new(StringComparer.Ordinal);

    public int Count => pictures.Count;

    /// <summary>Puts <paramref name="picture"/> in as the picture of <paramref name="material"/>, replacing any there.</summary>
    public void Set(string material, IPicture picture)
    {
        pictures[material] = picture;
    }

    public bool Remove(string material) => pictures.Remove(material);

    /// <summary>The picture of <paramref name="material"/>, or null when none has been put in yet.</summary>
    public IPicture? Find(string material) => pictures.GetValueOrDefault(material);

    /// <summary>Adds to <paramref name="missing"/> each material of <paramref name="data"/> that has no picture here.</summary>
    public void FindMissing(SkeletonData data, List<string> missing)
    {
        foreach (var material in data.MaterialNames)
        {
            if (!pictures.ContainsKey(material))
            {
                missing.Add(material);
            }
        }
    }
}
