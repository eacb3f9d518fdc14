/*
 * Turns planned sources into the manifest that describes their rasterised pictures. Build splits
 * the sources: those with a rig note are grouped by rig and go through BuildRig and BuildPart, the
 * others become plain images. Positions move from view-box units to pixels of the scaled picture
 * on the way. Problems are collected in a shared list instead of thrown, so one run can report
 * several, and a rig that added any is dropped whole.
 */
namespace Glowstep.Tools.Art;

/// <summary>Builds the parts manifest from the root notes of the sources.</summary>
public static class PartsBuilder
{
    /// <summary>Rig sources are drawn at this many SVG units per world unit.</summary>
    public const double SvgUnitsPerWorldUnit = 100;

    /// <summary>The manifest; anything inconsistent is added to <paramref name="problems"/> and left out.</summary>
    public static PartsManifest Build(IReadOnlyList<ArtSource> sources, List<string> problems)
    {
        var images = new List<PartsImage>();
        var rigSources = new SortedDictionary<string, List<ArtSource>>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            if (source.Info.Rig is { } rig)
            {
                if (!rigSources.TryGetValue(rig, out var list))
                {
                    rigSources[rig] = list = [];
                }

                list.Add(source);
                continue;
            }

            foreach (var output in source.Outputs)
            {
                images.Add(Image(source, output));
            }
        }

        // Ordinal sorting keeps the manifest independent of the order of the sources and of the
        // machine's culture.
        images.Sort((a, b) => string.CompareOrdinal(a.Png, b.Png));
        var rigs = new List<PartsRig>();
        foreach (var (name, list) in rigSources)
        {
            if (BuildRig(name, list, problems) is { } rig)
            {
                rigs.Add(rig);
            }
        }

        return new PartsManifest { Rigs = rigs, Images = images };
    }

    /// <summary>"Art/" + the PNG path without its extension: the path the game loads the picture by.</summary>
    public static string ResourcePath(string png) => "Art/" + png[..^".png".Length];

    /// <summary>
    /// A pivot is a position, so the view box's corner is subtracted before scaling: pivot 0 with
    /// ViewX -50 at scale 0.5 gives 25. Slice borders are lengths and are only scaled.
    /// </summary>
    private static PartsImage Image(ArtSource source, ArtOutput output)
    {
        var info = source.Info;
        var scale = source.Settings.Scale;
        var (width, height) = info.PixelSize(scale);
        return new PartsImage
        {
            Png = ResourcePath(output.Png),
            Size = [width, height],
            Pivot = info.Pivot is { } pivot ? [Round((pivot[0] - info.ViewX) * scale), Round((pivot[1] - info.ViewY) * scale)] : null,
            Slice = info.Slice?.Select(border => Round(border * scale)).ToArray(),
        };
    }

    private static PartsRig? BuildRig(string name, List<ArtSource> sources, List<string> problems)
    {
        // The first source sets the scale for the whole rig, since offsets between parts make
        // sense only at one common scale.
        var scale = sources[0].Settings.Scale;
        var parts = new Dictionary<string, List<ArtSource>>(StringComparer.Ordinal);
        // The list may already hold problems of other rigs, so only growth beyond this count
        // condemns this one.
        var count = problems.Count;
        foreach (var source in sources)
        {
            if (source.Settings.Scale != scale)
            {
                problems.Add($"{source.Relative}: rig '{name}' is drawn at scale {scale}, this part at {source.Settings.Scale}");
            }

            if (source.Info.Part == null || source.Info.Pivot == null)
            {
                problems.Add($"{source.Relative}: a part of rig '{name}' needs gs:part and gs:pivot");
                // BuildPart reads the pivot of every source it gets, its parent's included, so a
                // source without one must not be grouped.
                continue;
            }

            if (!parts.TryGetValue(source.Info.Part, out var list))
            {
                parts[source.Info.Part] = list = [];
            }

            list.Add(source);
        }

        var built = new List<PartsPart>();
        foreach (var (part, list) in parts)
        {
            // Runs after the grouping is finished, because a part may name a parent whose source
            // comes later in the list.
            built.Add(BuildPart(part, list, parts, scale, problems));
        }

        var roots = built.Where(part => part.Parent == null).Select(part => part.Name).ToList();
        if (roots.Count != 1)
        {
            problems.Add($"rig '{name}' needs exactly one part without gs:parent, has {roots.Count}: {string.Join(", ", roots)}");
        }

        // The root count alone does not reveal a loop: one proper root beside two parts that name
        // each other still counts as one root.
        CheckCycles(name, built, problems);
        // From here on there is exactly one root, which makes roots[0] below valid.
        if (problems.Count > count)
        {
            return null;
        }

        // Parts with equal order fall back to their name, because List.Sort does not keep the
        // order of equal items.
        built.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Name, b.Name));
        return new PartsRig
        {
            Name = name,
            PixelsPerUnit = Round(scale * SvgUnitsPerWorldUnit),
            Root = roots[0],
            Parts = built,
        };
    }

    /// <summary>
    /// Merges the sources that draw the same part into one entry with an attachment per skin. The
    /// caller guarantees a non-empty list whose sources have a pivot.
    /// </summary>
    private static PartsPart BuildPart(
        string part,
        List<ArtSource> list,
        Dictionary<string, List<ArtSource>> parts,
        double scale,
        List<string> problems)
    {
        var first = list[0].Info;
        var attachments = new List<PartsAttachment>();
        foreach (var source in list)
        {
            var info = source.Info;
            var own = info.Pivot!;
            // Parent, order and pivot are stored once per part, taken from the first source, so
            // the others have to agree exactly.
            if (info.Parent != first.Parent || info.Order != first.Order
                || own[0] != first.Pivot![0] || own[1] != first.Pivot[1])
            {
                problems.Add($"{source.Relative}: part '{part}' must have the same gs:pivot, gs:parent and gs:order as {list[0].Relative}");
            }

            var (width, height) = info.PixelSize(scale);
            // Without a skin note the part's name is the category. Categories are crossed with
            // outputs: "a b" with variants x and y gives a/x, a/y, b/x and b/y.
            var categories = (info.Skin ?? part).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            foreach (var (category, output) in categories.SelectMany(c => source.Outputs.Select(o => (c, o))))
            {
                attachments.Add(new PartsAttachment
                {
                    Skin = category + "/" + output.Variant,
                    Category = category,
                    Variant = output.Variant,
                    Png = ResourcePath(output.Png),
                    Size = [width, height],
                    Pivot = [Round((own[0] - info.ViewX) * scale), Round((own[1] - info.ViewY) * scale)],
                });
            }
        }

        // A skin must select one picture. Two sources sharing a category and variant collide here,
        // and so does a category written twice in one note.
        var skins = attachments.GroupBy(a => a.Skin).Where(g => g.Count() > 1).Select(g => g.Key);
        foreach (var skin in skins)
        {
            problems.Add($"part '{part}' has more than one picture for skin '{skin}'");
        }

        attachments.Sort((a, b) => string.CompareOrdinal(a.Skin, b.Skin));
        double[] offset = [0, 0];
        if (first.Parent != null)
        {
            if (parts.TryGetValue(first.Parent, out var parent))
            {
                var pivot = parent[0].Info.Pivot!;
                // Pivot 120 under a parent pivot of 100 at scale 0.5 gives an offset of 10. The
                // view box's corner is not involved, so sources of one rig must share a coordinate
                // system.
                offset = [Round((first.Pivot![0] - pivot[0]) * scale), Round((first.Pivot[1] - pivot[1]) * scale)];
            }
            else
            {
                problems.Add($"{list[0].Relative}: parent '{first.Parent}' of part '{part}' does not exist");
            }
        }

        return new PartsPart
        {
            Name = part,
            Parent = first.Parent,
            Offset = offset,
            Order = first.Order,
            Attachments = attachments,
        };
    }

    /// <summary>
    /// Follows the parents up from each part until a name repeats, or until the parent is null or
    /// unknown. An unknown parent was already reported by BuildPart.
    /// </summary>
    private static void CheckCycles(string rig, List<PartsPart> parts, List<string> problems)
    {
        var parents = parts.ToDictionary(part => part.Name, part => part.Parent, StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var at = part.Name; at != null && parents.TryGetValue(at, out var up); at = up)
            {
                if (!seen.Add(at))
                {
                    problems.Add($"rig '{rig}': part '{part.Name}' is its own ancestor");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Two decimals keep floating-point noise out of the manifest. Exact halves go to the even
    /// digit, so 0.125 becomes 0.12.
    /// </summary>
    private static double Round(double value) => Math.Round(value, 2);
}
