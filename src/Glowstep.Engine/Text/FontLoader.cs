/*
 * Builds a font by joining two resources that share one path: the atlas texture, fetched through
 * the asset store, and the JSON metrics, parsed here. Load gets the atlas first because ReadGlyphs
 * checks each glyph rectangle against its size. The helpers report bad content by throwing
 * FormatException, and Load turns that into one warning and a null result.
 */
using System.Numerics;
using System.Text.Json;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Text;

/// <summary>
/// Loads a <see cref="Font"/> from "NAME.font.json" (the metrics and glyphs that the font tool writes) and the
/// atlas picture "NAME.png" beside it, which loads as a texture of the same resource path. A faulty file logs
/// one line naming it and loads as nothing; content that refers to it then gets the placeholder font.
/// </summary>
public sealed class FontLoader : IAssetLoader
{
    public const string Extension = ".font.json";

    public const int Version = 1;

    public Type AssetType => typeof(Font);

    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public object? Load(AssetFile file)
    {
        var log = file.Store.World.Log;
        var atlas = file.Store.Load<Texture>(file.ResourcePath);
        if (atlas is null)
        {
            log.Warn($"{file.FilePath}: the atlas picture \"{file.ResourcePath}.png\" is missing or damaged; the font cannot be used.");
            return null;
        }

        try
        {
            // Disposing the document invalidates its elements, so only plain numbers and Glyph
            // values may go into the font.
            using var json = JsonDocument.Parse(File.ReadAllText(file.FilePath));
            var root = json.RootElement;
            if (Number(root, "version") != Version)
            {
                throw new FormatException($"expected \"version\": {Version}");
            }

            var bold = root.TryGetProperty("bold", out var boldPath) ? file.Store.Load<Font>(boldPath.GetString() ?? "") : null;
            atlas.Filter = FilterMode.Trilinear;
            return new Font(
                file.ResourcePath,
                atlas,
                Number(root, "size"),
                Number(root, "ascent"),
                Number(root, "descent"),
                Number(root, "lineHeight"),
                ReadGlyphs(root, atlas),
                bold);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException also covers a JSON value of the wrong kind, and
            // ArgumentException covers the Font constructor refusing a size or line height of 0.
            log.Warn($"{file.FilePath}: {ex.Message}; the font cannot be used.");
            return null;
        }
    }

    private static List<Glyph> ReadGlyphs(JsonElement root, Texture atlas)
    {
        var glyphs = new List<Glyph>();
        var seen = new HashSet<int>();
        var index = 0;
        if (!root.TryGetProperty("glyphs", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("expected \"glyphs\": an array of [codepoint, x, y, width, height, offsetX, offsetY, advance]");
        }

        foreach (var entry in list.EnumerateArray())
        {
            // Makes the indexes 0 to 7 below valid; an entry that is not an array throws here.
            if (entry.GetArrayLength() != 8)
            {
                throw new FormatException($"glyphs[{index}]: expected [codepoint, x, y, width, height, offsetX, offsetY, advance]");
            }

            var codepoint = entry[0].GetInt32();
            var rect = new PixelRect(entry[1].GetInt32(), entry[2].GetInt32(), entry[3].GetInt32(), entry[4].GetInt32());
            // Touching the edge is allowed: in an atlas 512 wide, a Right of 512 passes and 513
            // fails. Zero width or height passes too, so a glyph may have no picture.
            if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.Right > atlas.Width || rect.Bottom > atlas.Height)
            {
                throw new FormatException($"glyphs[{index}]: {rect} is not inside the {atlas.Width}×{atlas.Height} atlas");
            }

            // Without this check the Font constructor would keep the last duplicate silently, yet
            // count both in GlyphCount.
            if (!seen.Add(codepoint))
            {
                throw new FormatException($"glyphs[{index}]: codepoint {codepoint} is given twice");
            }

            glyphs.Add(new Glyph(codepoint, rect, new Vector2(entry[5].GetSingle(), entry[6].GetSingle()), entry[7].GetSingle()));
            index++;
        }

        return glyphs;
    }

    private static float Number(JsonElement root, string name)
    {
        // The kind is tested before GetSingle, which throws on anything but a number; a value too
        // large for a float, such as 1e40, reads as infinity and is refused.
        if (!root.TryGetProperty(name, out var json) || json.ValueKind != JsonValueKind.Number || !float.IsFinite(json.GetSingle()))
        {
            throw new FormatException($"expected \"{name}\": a number");
        }

        return json.GetSingle();
    }
}
