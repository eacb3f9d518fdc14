/*
 * Plans the pictures each SVG source makes, without rasterising or writing anything. Find lists
 * relative paths and Read takes one of them at a time, returning the source's hash, settings, root
 * notes and planned outputs. The settings decide the shape of the plan: without a palette there is
 * one PNG beside the source's own path, with a palette one per variant in a folder named after the
 * source.
 */
using System.Security.Cryptography;
using Glowstep.Tools.IO;

namespace Glowstep.Tools.Art;

/// <summary>One SVG under <c>art/src</c> with its settings, its root notes and the PNGs it makes.</summary>
public sealed record ArtSource(
    string Relative,
    string Sha256,
    ArtSettings Settings,
    SvgInfo Info,
    IReadOnlyList<ArtOutput> Outputs)
{
    /// <summary>Every SVG under the source folder, in ordinal path order, as paths relative to it.</summary>
    public static IReadOnlyList<string> Find(ArtLayout layout)
    {
        if (!Directory.Exists(layout.Sources))
        {
            return [];
        }

        var found = Directory.EnumerateFiles(layout.Sources, "*.svg", SearchOption.AllDirectories)
            .Select(path => ArtLayout.Relative(layout.Sources, path))
            .ToList();
        // The file system promises no order, and an ordinal sort gives the same list on each
        // machine and culture.
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>Reads and plans one source; throws <see cref="ArtException"/> naming what is wrong.</summary>
    public static ArtSource Read(ArtLayout layout, ArtConfig config, string relative)
    {
        var bytes = File.ReadAllBytes(Path.Combine(layout.Sources, relative));
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        var settings = config.Resolve(relative);
        var info = SvgInfo.Parse(text);
        // Cuts the last four characters unchecked, so the path must end in ".svg": "ui/star.svg"
        // gives "ui/star", then "ui/star.png" or "ui/star/red.png".
        var stem = relative[..^".svg".Length];
        var outputs = new List<ArtOutput>();
        if (settings.Palette == null)
        {
            outputs.Add(new ArtOutput(info.Variant ?? Path.GetFileName(stem), stem + ".png", text));
        }
        else
        {
            foreach (var variant in settings.Palette.Variants.Keys)
            {
                var png = stem + "/" + variant + ".png";
                // Variant names are free text from the settings and become part of a file path, so
                // one that InsideFolder refuses stops the whole source.
                if (InsideFolder.PathOf(layout.Output, png, out var refusal) is null)
                {
                    throw new ArtException($"{ArtLayout.Relative(layout.Root, layout.Config)}: palettes.{settings.PaletteName}.variants: the variant \"{variant}\" (for {relative}) cannot name a picture: {refusal}");
                }

                outputs.Add(new ArtOutput(variant, png, settings.Palette.Apply(text, variant)));
            }
        }

        // The hash covers the file's bytes before recolouring; palette and scale travel separately
        // in the settings.
        return new ArtSource(relative, Hash(bytes), settings, info, outputs);
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Hash(string text) => Hash(System.Text.Encoding.UTF8.GetBytes(text));
}
