using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Tools.Bundles;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Checking;

/// <summary>
/// Everything under content/ as the game would load it, read once for the rules: prefab and scene files,
/// skeletons, the chapter table, the catalogue, the sound index and the bundle description, and what went wrong
/// while reading them (files that did not read, references that did not resolve, what the engine logged).
/// </summary>
public sealed class ContentModel(ContentLayout layout)
{
    public ContentLayout Layout { get; } = layout;

    public List<PrefabFile> Files { get; } = [];

    public List<SkeletonFile> Skeletons { get; } = [];

    public List<UnreadableFile> Unreadable { get; } = [];

    public List<MissingReference> MissingAssets { get; } = [];

    public List<LogLine> EngineLog { get; } = [];

    /// <summary>The chapter table "Data/ChapterData"; null when it is missing or did not read.</summary>
    public ChapterData? ChapterTable { get; set; }

    /// <summary>The packaged catalogue; null when it is missing, empty or did not read.</summary>
    public CreateChapter? Catalogue { get; set; }

    /// <summary>The catalogue's file as findings name it.</summary>
    public string CatalogueFile => Layout.Show(Layout.ResourceFile(ContentPaths.Catalogue, ContentPaths.CatalogueExtension));

    /// <summary>The sound index; null when there is none or it did not read.</summary>
    public SoundIndex? Sounds { get; set; }

    public string SoundIndexFile => Layout.Show(Layout.SoundIndex);

    /// <summary>The bundle description; null when there is none or it did not read.</summary>
    public List<BundlePlan>? Bundles { get; set; }

    public string BundleDescriptionFile => Layout.Show(Layout.BundleDescription);

    /// <summary>Every component of every file that read, objects in tree order (parents before children).</summary>
    public IEnumerable<ComponentSite> Components()
    {
        foreach (var file in Files)
        {
            foreach (var root in file.Roots)
            {
                foreach (var site in Components(file, root.Transform, root.Name))
                {
                    yield return site;
                }
            }
        }
    }

    /// <summary>The components of type <typeparamref name="T"/>, with their sites.</summary>
    public IEnumerable<(ComponentSite Site, T Component)> Components<T>()
        where T : Component
    {
        foreach (var site in Components())
        {
            if (site.Component is T component)
            {
                yield return (site, component);
            }
        }
    }

    private static IEnumerable<ComponentSite> Components(PrefabFile file, Transform transform, string path)
    {
        foreach (var component in transform.GameObject.Components)
        {
            yield return new ComponentSite(file, path, component);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            foreach (var site in Components(file, child, path + "/" + child.GameObject.Name))
            {
                yield return site;
            }
        }
    }
}
