using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Glowstep.Tools.Fonts;

/// <summary>
/// Rasterises a TrueType font into a glyph atlas with raylib's CPU font functions (no window needed): Latin-1
/// and the typographic quotes, dashes, ellipsis and a few symbols, at <see cref="Size"/> pixels, each glyph
/// padded so that smaller copies of the atlas do not bleed, on an atlas cut down to the rows it uses. Writes the atlas as grey-and-alpha PNG and the
/// metrics and glyph table as JSON, one glyph a line, so a change shows plainly in a diff.
/// </summary>
public static class FontBaker
{
    public const int Size = 64;
    public const int Padding = 6;
    public const string ResourceFolder = "Fonts";

    /// <summary>Latin-1 and the extra characters every font gets.</summary>
    public static int[] Codepoints { get; } =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20),
        .. Enumerable.Range(0xA0, 0x100 - 0xA0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2605, 0x2606,
    ];

    /// <summary>Bakes the font file; <paramref name="bold"/> names the resource of its bold face, if any.</summary>
    public static unsafe BakedFont Bake(string ttfPath, string? bold)
    {
        var data = File.ReadAllBytes(ttfPath);
        TrueTypeMetrics metrics;
        try
        {
            metrics = TrueTypeMetrics.Read(data);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"{ttfPath}: {ex.Message}", ex);
        }

        var scale = Size / (float)(metrics.Ascender - metrics.Descender);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var codepoints = Codepoints;
        GlyphInfo* loaded;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            loaded = Raylib.LoadFontData(bytes, data.Length, Size, wanted, codepoints.Length, FontType.Default);
        }

        if (loaded is null)
        {
            throw new InvalidDataException($"{ttfPath}: raylib could not read the font");
        }

        try
        {
            var kept = new List<GlyphInfo>();
            for (var i = 0; i < codepoints.Length; i++)
            {
                if (loaded[i].AdvanceX > 0 || loaded[i].Image.Width > 0)
                {
                    kept.Add(loaded[i]);
                }
            }

            var glyphs = kept.ToArray();
            Rectangle* rects = null;
            Image atlas;
            fixed (GlyphInfo* chosen = glyphs)
            {
                atlas = Raylib.GenImageFontAtlas(chosen, &rects, glyphs.Length, Size, Padding, 1);
            }

            try
            {
                var used = 1;
                for (var i = 0; i < glyphs.Length; i++)
                {
                    used = Math.Max(used, (int)(rects[i].Y + rects[i].Height) + Padding);
                }

                Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, Math.Min(atlas.Height, (int)BitOperations.RoundUpToPowerOf2((uint)used))));
                var png = ExportPng(atlas, ttfPath);
                var json = Json(glyphs, rects, metrics, scale, bold);
                return new BakedFont(Path.GetFileNameWithoutExtension(ttfPath), png, json);
            }
            finally
            {
                Raylib.UnloadImage(atlas);
                Raylib.MemFree(rects);
            }
        }
        finally
        {
            Raylib.UnloadFontData(loaded, codepoints.Length);
        }
    }

    private static unsafe byte[] ExportPng(Image atlas, string source)
    {
        var size = 0;
        byte* file;
        fixed (byte* type = ".png\0"u8)
        {
            file = Raylib.ExportImageToMemory(atlas, (sbyte*)type, &size);
        }

        if (file is null || size <= 0)
        {
            throw new InvalidDataException($"{source}: the atlas could not be written as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(file, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(file);
        }
    }

    private static unsafe string Json(GlyphInfo[] glyphs, Rectangle* rects, TrueTypeMetrics metrics, float scale, string? bold)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"version\": 1,\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"size\": {Size},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"ascent\": {Number(metrics.Ascender * scale)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"descent\": {Number(-metrics.Descender * scale)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"lineHeight\": {Number((metrics.Ascender - metrics.Descender + metrics.LineGap) * scale)},\n");
        if (bold is not null)
        {
            text.Append(CultureInfo.InvariantCulture, $"  \"bold\": \"{bold}\",\n");
        }

        text.Append("  \"glyphs\": [\n");
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var r = rects[i];
            text.Append(CultureInfo.InvariantCulture,
                $"    [{g.Value}, {(int)r.X}, {(int)r.Y}, {(int)r.Width}, {(int)r.Height}, {g.OffsetX}, {g.OffsetY}, {g.AdvanceX}]");
            text.Append(i + 1 < glyphs.Length ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
