/*
 * Checks reading and writing of hex colours and the arithmetic on colours.
 */
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class ColorTests
{
    /// <summary>
    /// Six digits mean opaque and eight carry alpha last. The # may be missing, case doesn't matter
    /// and surrounding blanks are ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("  336699 ", 0x33, 0x66, 0x99, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void Parses_hex_colours(string text, int r, int g, int b, int a)
    {
        var color = Color.Parse(text);

        Assert.Equal((r, g, b, a), (color.R8, color.G8, color.B8, color.A8));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("red")]
    [InlineData(null)]
    public void Rejects_anything_else(string? text)
    {
        Assert.False(Color.TryParse(text, out _));
        // Null is tried with TryParse only; for the other texts Parse must throw and name the
        // expected form.
        if (text is not null)
        {
            var error = Assert.Throws<FormatException>(() => Color.Parse(text));
            Assert.Contains("#RRGGBB", error.Message);
        }
    }

    [Fact]
    public void Hex_round_trips_and_tints_multiply()
    {
        Assert.Equal("#336699", Color.Parse("#336699").ToHex());
        // Alpha is written only when the colour isn't opaque.
        Assert.Equal("#33669980", Color.Parse("#33669980").ToString());
        // Each channel is multiplied on its own, alpha included: green is 0.5 × 0.5 = 0.25. These
        // fractions are exact in binary, so plain equality works.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f, 1f) * new Color(0.5f, 0.5f, 1f, 0.5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
    }
}
