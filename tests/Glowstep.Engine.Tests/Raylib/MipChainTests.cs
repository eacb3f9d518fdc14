/*
 * Checks the size and content of mipmap chains held in one buffer of four bytes a pixel, largest
 * level first. The caller sizes the buffer with ChainBytes and copies the picture to its start,
 * and Fill then writes the smaller levels behind it.
 */
using Glowstep.Engine.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

public sealed class MipChainTests
{
    /// <summary>
    /// Each side halves rounding down but stays at least 1: 5 × 3 goes to 2 × 1 and 1 × 1, and 3 ×
    /// 8 to 1 × 4, 1 × 2 and 1 × 1.
    /// </summary>
    [Theory]
    [InlineData(1024, 512, 11, 2796204)]
    [InlineData(1, 1, 1, 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(3, 8, 4, (24 + 4 + 2 + 1) * 4)]
    public void The_chain_goes_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ChainBytes(width, height));
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_pixels_under_it()
    {
        // A 4×2 picture: a 2×2 block of (0, 10, 255, 255) and (1, 11, 0, 0) beside a block of one colour.
        byte[] picture =
        [
            0, 10, 255, 255, 1, 11, 0, 0, 40, 40, 40, 40, 40, 40, 40, 40,
            1, 11, 0, 0, 0, 10, 255, 255, 40, 40, 40, 40, 40, 40, 40, 40,
        ];
        var chain = new byte[MipChain.ChainBytes(4, 2)];
        picture.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2);

        Assert.Equal<byte>(picture, chain[..32]);
        Assert.Equal<byte>([1, 11, 128, 128, 40, 40, 40, 40], chain[32..40]);
        // Made from the rounded level before: (1 + 40) / 2 = 20.5 gives 21, where the picture's
        // own mean of 20.25 would give 20.
        Assert.Equal<byte>([21, 26, 84, 84], chain[40..44]);
    }

    [Fact]
    public void An_odd_width_halves_from_the_pairs_on_its_left()
    {
        // A 3×1 picture halves to 1×1 from its first two pixels, the last level.
        byte[] picture = [0, 0, 0, 0, 100, 100, 100, 100, 255, 255, 255, 255];
        var chain = new byte[MipChain.ChainBytes(3, 1)];
        picture.CopyTo(chain, 0);

        MipChain.Fill(chain, 3, 1);

        Assert.Equal<byte>([50, 50, 50, 50], chain[12..16]);
        Assert.Equal(16, chain.Length);
    }

    [Fact]
    public void A_buffer_too_small_for_the_chain_is_refused()
    {
        // 32 bytes hold only the picture; the chain needs 32 + 8 + 4 = 44.
        Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[4 * 2 * 4], 4, 2));
    }
}
