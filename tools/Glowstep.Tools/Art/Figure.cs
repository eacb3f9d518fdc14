/*
 * Turns a rig from the parts manifest into picture rectangles and paints them on a canvas.
 * Assemble picks a picture for each part, places it by its pivot, then shifts everything so the
 * figure starts at (0, 0) and Size covers it. Draw adds the caller's position without changing the
 * figure, and needs the ImageCache given to Assemble to be still undisposed.
 */
using SkiaSharp;

namespace Glowstep.Tools.Art;

/// <summary>A rig put together from its parts' offsets and pivots, ready to draw at a look's scale.</summary>
public sealed class Figure
{
    private readonly List<(SKImage Image, SKRect Rect)> pieces;

    private readonly bool clipped;

    private Figure(string label, List<(SKImage Image, SKRect Rect)> pieces, SKSize size, bool clipped)
    {
        Label = label;
        this.pieces = pieces;
        Size = size;
        this.clipped = clipped;
    }

    public string Label { get; }

    public SKSize Size { get; }

    /// <summary>Places each part whose skin the look names.</summary>
    public static Figure Assemble(PartsManifest parts, SheetLook look, ImageCache images)
    {
        // Throws when the rig is missing, so PreviewSheet.Write checks the name first.
        var rig = parts.Rigs.First(r => r.Name == look.Rig);
        var byName = rig.Parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var pieces = new List<(SKImage, SKRect)>();
        var bounds = SKRect.Empty;
        foreach (var part in rig.Parts)
        {
            // The first match wins, in the order the manifest lists the attachments.
            var attachment = part.Attachments.FirstOrDefault(a => look.Skins.Contains(a.Skin));
            if (attachment == null)
            {
                continue;
            }

            var pivot = PivotPosition(part, byName);
            // Pivots meet before scaling: a joint at x 10 and a picture pivot of 4 at scale 0.5
            // put the left edge at 3.
            var left = (float)((pivot.X - attachment.Pivot[0]) * look.Scale);
            var top = (float)((pivot.Y - attachment.Pivot[1]) * look.Scale);
            var rect = SKRect.Create(left, top, (float)(attachment.Size[0] * look.Scale), (float)(attachment.Size[1] * look.Scale));
            pieces.Add((images.Get(attachment.Png), rect));
            bounds = bounds.IsEmpty ? rect : SKRect.Union(bounds, rect);
        }

        var shift = new SKPoint(-bounds.Left, -bounds.Top);
        if (look.Background != null)
        {
            var ground = images.Get(look.Background);
            bounds = SKRect.Create((float)(ground.Width * look.Scale), (float)(ground.Height * look.Scale));
            // The root pivot lies at (0, 0) until now, so this shift moves it to At. The ground
            // starts at minus the shift and therefore ends at (0, 0).
            shift = new SKPoint((float)(look.At[0] * look.Scale), (float)(look.At[1] * look.Scale));
            pieces.Insert(0, (ground, SKRect.Create(-shift.X, -shift.Y, bounds.Width, bounds.Height)));
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            // The rectangle is a struct copy, so it has to be stored back.
            var (image, rect) = pieces[i];
            rect.Offset(shift);
            pieces[i] = (image, rect);
        }

        return new Figure(look.Label, pieces, bounds.Size, look.Background != null);
    }

    public void Draw(SKCanvas canvas, SKPoint at)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.Save();
        if (clipped)
        {
            // Parts may reach beyond the background, which alone sets Size here.
            canvas.ClipRect(SKRect.Create(at, Size));
        }

        foreach (var (image, rect) in pieces)
        {
            var placed = rect;
            placed.Offset(at);
            canvas.DrawImage(image, placed, sampling);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Sums offsets up to the root: offsets (10, -20) and (0, 30) below a root at (0, 0) give (10,
    /// 10). The walk ends only at a missing parent, so the parents must not form a loop.
    /// </summary>
    private static SKPoint PivotPosition(PartsPart part, Dictionary<string, PartsPart> byName)
    {
        double x = 0, y = 0;
        for (var at = part; at != null; at = at.Parent != null ? byName.GetValueOrDefault(at.Parent) : null)
        {
            x += at.Offset[0];
            y += at.Offset[1];
        }

        return new SKPoint((float)x, (float)y);
    }
}
