using Glowstep.Engine.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

public sealed class PremultipliedPixelsTests
{
    /// <summary>Every colour byte under every alpha, as pixels (c, 255 − c, c / 2, a), the first <paramref name="pixels"/> of them.</summary>
    private static byte[] EveryPair(int pixels)
    {
        var bytes = new byte[pixels * 4];
        for (var i = 0; i < pixels; i++)
        {
            var (c, a) = (i % 256, i / 256 % 256);
            bytes[i * 4] = (byte)c;
            bytes[(i * 4) + 1] = (byte)(255 - c);
            bytes[(i * 4) + 2] = (byte)(c / 2);
            bytes[(i * 4) + 3] = (byte)a;
        }

        return bytes;
    }

    private static byte Rounded(byte channel, byte alpha) => (byte)Math.Round(channel * alpha / 255.0, MidpointRounding.AwayFromZero);

    /// <summary>Whole runs of four pixels, a run with one to three pixels after it, and fewer pixels than a run.</summary>
    [Theory]
    [InlineData(65536)]
    [InlineData(65539)]
    [InlineData(3)]
    public void Each_colour_channel_becomes_its_product_with_alpha_rounded_and_alpha_stays(int pixels)
    {
        var from = EveryPair(pixels);
        var to = new byte[from.Length + 4];
        Array.Fill(to, (byte)7);

        PremultipliedPixels.Premultiply(from, to);

        for (var i = 0; i < from.Length; i += 4)
        {
            var a = from[i + 3];
            byte[] expected = [Rounded(from[i], a), Rounded(from[i + 1], a), Rounded(from[i + 2], a), a];
            Assert.True(expected.AsSpan().SequenceEqual(to.AsSpan(i, 4)), $"pixel {i / 4}: {string.Join(",", from[i..(i + 4)])} gave {string.Join(",", to[i..(i + 4)])}");
        }

        Assert.Equal([7, 7, 7, 7], to[^4..]);
    }

    [Fact]
    public void A_target_smaller_than_the_pixels_is_refused() =>
        Assert.Throws<ArgumentException>(() => PremultipliedPixels.Premultiply(new byte[32], new byte[28]));
}
