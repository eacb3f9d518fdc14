/*
 * Turns one font description and the atlas picture of the same resource path into a font object.
 * Load fetches the atlas first, checks the JSON's overall shape, then reads the numbers and glyphs
 * straight into the Font constructor. The private readers report a problem by throwing with a JSON
 * path, and Load turns it into one warning and a null result. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;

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

    /// <summary>
    /// Names the eight items in the order ReadGlyphs indexes them, and is quoted in its error
    /// messages; change the two together.
    /// </summary>
    private const string GlyphForm = "a glyph [codepoint, x, y, width, height, offsetX, offsetY, advance]";

    public Type AssetType => typeof(Font);

    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public object? Load(AssetFile file)
    {
        var log = file.Store.World.Log;
        // Needed before the JSON, because glyph rectangles are checked against the atlas size and
        // a font cannot be built without an atlas.
        var atlas = file.Store.Load<Texture>(file.ResourcePath);
        if (atlas is null)
        {
            log.Warn($"{file.FilePath}: the atlas picture \"{file.ResourcePath}.png\" is missing or damaged; the font cannot be used.");
            return null;
        }

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file.FilePath));
            var root = json.RootElement;
            if (JsonStrings.FindBroken(root) is { } broken)
            {
                throw new ContentFormatException(broken, JsonStrings.Problem);
            }

            JsonText.RequireKind(root, JsonValueKind.Object, "$", "an object with version, size, ascent, descent, lineHeight and glyphs");
            // Checked before the other fields, so a file in another format is reported by its
            // version and not by some field it lacks.
            if (Number(root, "version") != Version)
            {
                throw new ContentFormatException("$.version", $"expected {Version}");
            }

            // Optional. If the bold font does not load, null is passed on and bold text is laid
            // out in the regular face.
            var bold = root.TryGetProperty("bold", out var boldPath) ? file.Store.Load<Font>(JsonText.RequireString(boldPath, "$.bold")) : null;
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
        catch (JsonException ex)
        {
            log.Warn($"{file.FilePath}: {ex.Message}; the font cannot be used.");
            return null;
        }
        catch (ContentFormatException ex)
        {
            log.Warn($"{file.FilePath}: {ex.JsonPath}: {ex.Message}; the font cannot be used.");
            return null;
        }
        catch (ArgumentException ex)
        {
            // The Font constructor throws this for a size or line height that is not positive, or
            // an ascent or descent that is not finite.
            log.Warn($"{file.FilePath}: {ex.Message}; the font cannot be used.");
            return null;
        }
    }

    /// <summary>
    /// All or nothing: the first bad entry throws and rejects the whole font. The index only serves
    /// to name the entry in messages.
    /// </summary>
    private static List<Glyph> ReadGlyphs(JsonElement root, Texture atlas)
    {
        var glyphs = new List<Glyph>();
        var seen = new HashSet<int>();
        var index = 0;
        if (!root.TryGetProperty("glyphs", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new ContentFormatException("$.glyphs", $"expected {GlyphForm}s");
        }

        foreach (var entry in list.EnumerateArray())
        {
            var path = JsonText.Index("$.glyphs", index);
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 8)
            {
                throw JsonText.Expected(path, GlyphForm, entry);
            }

            var codepoint = Whole(entry, 0, path);
            var rect = new PixelRect(Whole(entry, 1, path), Whole(entry, 2, path), Whole(entry, 3, path), Whole(entry, 4, path));
            // Touching the edge is allowed: in an atlas 512 wide, x 500 with width 12 passes and
            // width 13 fails. Zero width or height also passes, for characters that only move the
            // pen.
            if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.Right > atlas.Width || rect.Bottom > atlas.Height)
            {
                throw new ContentFormatException(path, $"{rect} is not inside the {atlas.Width}×{atlas.Height} atlas");
            }

            // Without this the later glyph would silently replace the earlier one in the font,
            // while its glyph count included both.
            if (!seen.Add(codepoint))
            {
                throw new ContentFormatException(path, $"codepoint {codepoint} is given twice");
            }

            glyphs.Add(new Glyph(codepoint, rect, new Vector2(Real(entry, 5, path), Real(entry, 6, path)), Real(entry, 7, path)));
            index++;
        }

        return glyphs;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a value that is not a number, an
    /// exception Load does not catch. Fractions such as 1.5 and values beyond int are refused.
    /// </summary>
    private static int Whole(JsonElement entry, int item, string path) =>
        entry[item] is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out var whole)
            ? whole
            : throw JsonText.Expected(JsonText.Index(path, item), "a whole number", entry[item]);

    private static float Real(JsonElement entry, int item, string path) => ScalarValues.ReadSingle(entry[item], JsonText.Index(path, item));

    /// <summary>
    /// A missing property gets its own message, apart from one that is present but cannot be read
    /// as a number.
    /// </summary>
    private static float Number(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var json))
        {
            throw new ContentFormatException(JsonText.Property("$", name), "missing; expected a number");
        }

        return ScalarValues.ReadSingle(json, JsonText.Property("$", name));
    }
}
