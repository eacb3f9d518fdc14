using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Text;

namespace Glowstep.Engine.Tests.Text;

/// <summary>
/// A monospaced font made in code so that layouts come out in round numbers: baked at 10 pixels, every
/// printable ASCII character is 10 wide with an 8 × 8 picture 1 right of the pen and flush with the ascent
/// line; ascent 8, descent 2, line height 12. "é" is not in it.
/// </summary>
internal static class TestFonts
{
    public const float Advance = 10f;
    public const float Ascent = 8f;
    public const float LineHeight = 12f;

    public static Font Mono(string name = "mono", Font? bold = null)
    {
        var atlas = Texture.FromColors(name, 16, 16, (_, _) => Color.White);
        var glyphs = Enumerable.Range(0x20, 0x7F - 0x20)
            .Select(c => new Glyph(c, c == ' ' ? default : new PixelRect(0, 0, 8, 8), new Vector2(1f, 0f), Advance));
        return new Font(name, atlas, 10f, Ascent, 2f, LineHeight, glyphs, bold);
    }
}
