using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Text;

/// <summary>Draws laid-out text: one quad of the atlas per glyph, an outlined box where the font had no glyph.</summary>
internal static class TextDrawing
{
    /// <summary>
    /// Draws <paramref name="layout"/> carried by <paramref name="localToSpace"/>. A glyph takes its tag's colour
    /// (its alpha times the text's) or else <paramref name="color"/>; fully transparent glyphs are skipped.
    /// </summary>
    public static void Draw(RenderContext context, TextLayout layout, in Matrix3x2 localToSpace, Color color)
    {
        foreach (ref readonly var glyph in layout.Glyphs)
        {
            var tint = glyph.HasColor ? glyph.Color.WithAlpha(glyph.Color.A * color.A) : color;
            if (tint.A <= 0f)
            {
                continue;
            }

            if (glyph.Atlas is { } atlas)
            {
                context.DrawQuad(atlas, glyph.Uv, QuadMatrix(glyph.Quad) * localToSpace, tint);
            }
            else
            {
                DrawBox(context, glyph.Quad, localToSpace, tint);
            }
        }
    }

    /// <summary>The unit square to a rectangle.</summary>
    public static Matrix3x2 QuadMatrix(Rect r) => Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y);

    private static void DrawBox(RenderContext context, Rect box, in Matrix3x2 localToSpace, Color color)
    {
        var line = MathF.Max(box.Width * 0.12f, 1e-3f);
        context.DrawQuad(null, UvRect.Full, QuadMatrix(new Rect(box.X, box.Y, box.Width, line)) * localToSpace, color);
        context.DrawQuad(null, UvRect.Full, QuadMatrix(new Rect(box.X, box.Y + box.Height - line, box.Width, line)) * localToSpace, color);
        context.DrawQuad(null, UvRect.Full, QuadMatrix(new Rect(box.X, box.Y + line, line, box.Height - (2f * line))) * localToSpace, color);
        context.DrawQuad(null, UvRect.Full, QuadMatrix(new Rect(box.X + box.Width - line, box.Y + line, line, box.Height - (2f * line))) * localToSpace, color);
    }
}
