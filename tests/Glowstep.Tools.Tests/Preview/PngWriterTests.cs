/*
 * Checks the PNG writer by reading its files back through the engine's loader, so the two must
 * agree on size, channel order and row order.
 */
using Glowstep.Tools.Preview;

using Glowstep.Tools.Tests.Sound;

namespace Glowstep.Tools.Tests.Preview;

public sealed class PngWriterTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(300, 2)]
    public void Pictures_read_back_byte_for_byte(int width, int height)
    {
        // Seeding from the size repeats the same bytes on each run; 7×5 gives seed 222.
        var random = new Random(width * 31 + height);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        var path = Path.Combine(temp.Path, "picture.png");

        File.WriteAllBytes(path, PngWriter.Encode(rgba, width, height));
        var texture = PngFiles.Read(path);

        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(rgba, texture.Pixels);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        // A 2×2 picture needs 16 bytes, so this is one short.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(new byte[15], 2, 2));
    }
}
