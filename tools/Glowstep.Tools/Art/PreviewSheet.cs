/*
 * Draws one tall PNG from the parts manifest and the rasterised pictures, which must exist before
 * Write runs. Write assembles the figures, lets Flow place them in rows, and derives the height
 * from those rows and the number of cells, because the surface needs its size before anything is
 * drawn. Figures and DrawCells then paint from one ImageCache that lives until the sheet is saved.
 */
using System.Text.Json;
using Glowstep.Engine.Platform;
using SkiaSharp;

namespace Glowstep.Tools.Art;

/// <summary>
/// A picture for people to look at: the rigs assembled from the parts manifest in the looks that art.json lists,
/// then every other picture in cells on a light and a dark ground, which shows edge fringes at once.
/// </summary>
public static class PreviewSheet
{
    private const int Width = 2400;
    private const int Margin = 40;
    private const int Cell = 150;
    private const int LabelHeight = 34;
    private static readonly SKColor Ground = new(0xFF, 0xF6, 0xEE);
    private static readonly SKColor Dark = new(0x4A, 0x34, 0x44);
    private static readonly SKColor Ink = new(0x6E, 0x46, 0x56);

    /// <summary>Writes the sheet to <paramref name="path"/>; false when a look named a missing rig (reported, left out).</summary>
    public static bool Write(ArtLayout layout, string path, TextWriter log)
    {
        var config = ArtConfig.Load(layout.Config);
        // Deserialize returns null when the file holds the JSON literal null.
        var parts = JsonSerializer.Deserialize<PartsManifest>(File.ReadAllText(layout.Parts), ArtJson.Options)
            ?? throw new ArtException("art/parts.json is empty");
        using var images = new ImageCache(layout.Output);
        var figures = new List<Figure>();
        var complete = true;
        foreach (var look in config.Sheet)
        {
            // Figure.Assemble throws on an unknown rig, so the look is skipped here and the rest
            // of the sheet is still written.
            if (parts.Rigs.Any(rig => rig.Name == look.Rig))
            {
                figures.Add(Figure.Assemble(parts, look, images));
            }
            else
            {
                log.WriteLine($"art: error: preview sheet look '{look.Label}' names no rig '{look.Rig}'");
                complete = false;
            }
        }

        // Starting a label's height lower leaves room for the text above the first row.
        var (placed, figuresBottom) = Flow(figures.Select(f => f.Size).ToList(), Margin + LabelHeight);
        // (2400 - 80) / 150 gives 15 columns.
        var columns = (Width - (2 * Margin)) / Cell;
        // Rounds up: 16 pictures take 2 rows, none take 0.
        var rows = (parts.Images.Count + columns - 1) / columns;
        // A row is two cells high, one light and one dark.
        var height = figuresBottom + Margin + (rows * 2 * Cell) + Margin;

        using var surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Ground);
        using var font = new SKFont(SKTypeface.Default, 22);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        for (var i = 0; i < figures.Count; i++)
        {
            canvas.DrawText(figures[i].Label, placed[i].X, placed[i].Y - 10, SKTextAlign.Left, font, ink);
            figures[i].Draw(canvas, placed[i]);
        }

        DrawCells(canvas, parts.Images, images, figuresBottom + Margin, columns, font);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(path, data.AsSpan());
        return complete;
    }

    /// <summary>
    /// Places sizes from left to right and wraps at the right margin. Widths 1500 and 1000 do not
    /// fit together, as 1580 + 1000 exceeds 2360, so the second starts a new row.
    /// </summary>
    private static (List<SKPoint> Placed, int Bottom) Flow(List<SKSize> sizes, int top)
    {
        var placed = new List<SKPoint>();
        float x = Margin, y = top, rowHeight = 0;
        foreach (var size in sizes)
        {
            // The second condition keeps a figure wider than the sheet from wrapping when it
            // already starts a row, which would only add an empty row.
            if (x + size.Width > Width - Margin && x > Margin)
            {
                x = Margin;
                y += rowHeight + Margin + LabelHeight;
                rowHeight = 0;
            }

            placed.Add(new SKPoint(x, y));
            x += size.Width + Margin;
            rowHeight = Math.Max(rowHeight, size.Height);
        }

        return (placed, (int)(y + rowHeight));
    }

    private static void DrawCells(SKCanvas canvas, IReadOnlyList<PartsImage> list, ImageCache images, int top, int columns, SKFont font)
    {
        using var light = new SKPaint { Color = SKColors.White };
        using var dark = new SKPaint { Color = Dark };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var small = new SKFont(font.Typeface, 12);
        for (var i = 0; i < list.Count; i++)
        {
            // With 15 columns, picture 17 lands in column 2 of row 1: x is 340 and y is top + 300.
            var x = Margin + (i % columns * Cell);
            var y = top + (i / columns * 2 * Cell);
            canvas.DrawRect(x, y, Cell, Cell, light);
            canvas.DrawRect(x, y + Cell, Cell, Cell, dark);
            var image = images.Get(list[i].Png);
            // Shrinks to fit 134 x 120 but never enlarges: a 268 x 120 picture gets 0.5, a 20 x 20
            // one stays as it is.
            var fit = Math.Min(1f, Math.Min((Cell - 16f) / image.Width, (Cell - 30f) / image.Height));
            var w = image.Width * fit;
            var h = image.Height * fit;
            foreach (var offset in new[] { 0, Cell })
            {
                // Centres the picture in the 120 pixels that start 6 below the cell's top, which
                // leaves the bottom 24 for the name.
                var rect = SKRect.Create(x + ((Cell - w) / 2), y + offset + 6 + ((Cell - 30 - h) / 2), w, h);
                canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }

            var name = list[i].Png["Art/".Length..];
            // Long names keep their end, which tells neighbours in one folder apart: an ellipsis
            // and the last 23 characters.
            canvas.DrawText(name.Length > 24 ? "…" + name[^23..] : name, x + 4, y + Cell - 8, SKTextAlign.Left, small, ink);
        }
    }
}
