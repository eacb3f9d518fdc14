/*
 * Checks PngDecoder when it reads from disk, into an array of its own or into a buffer lent by the
 * caller. Each test writes pictures made by PngFixture into a temporary folder through Write, then
 * decodes them by path. xUnit builds a new instance for each test case, so the constructor creates
 * a separate folder and Dispose removes it afterwards.
 */
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PngFileDecodingTests : IDisposable
{
    /// <summary>
    /// The palette: entry 0 is black and entry 1 is white.
    /// </summary>
    private static readonly byte[] BlackAndWhite = [0, 0, 0, 255, 255, 255];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-png-" + Guid.NewGuid().ToString("N"));

    public PngFileDecodingTests() => Directory.CreateDirectory(folder);

    /// <summary>Each picture, its image data cut into IDAT chunks of a few bytes, with its size and the pixels it holds.</summary>
    public static TheoryData<string, byte[], int, int, byte[]> SplitPictures => new()
    {
        { "rgba rows", PngFixture.SplitImageData(PngFixture.Encode(5, 4, 6, 8, PngFixture.Rows(5, 4, 1), 4), 3), 5, 4, [.. PngFixture.Rows(5, 4, 1).SelectMany(r => r)] },
        { "palette", PngFixture.SplitImageData(PngFixture.Encode(8, 1, 3, 1, [[0b1000_0001]], 0, BlackAndWhite, [0]), 1), 8, 1, [255, 255, 255, 255, .. Enumerable.Repeat<byte>(0, 24), 255, 255, 255, 255] },
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(SplitPictures))]
    public void Image_data_split_over_many_chunks_reads_as_one_from_memory_and_from_a_file(string name, byte[] png, int width, int height, byte[] pixels)
    {
        var path = Write(name, png);
        // The lent buffer has exactly the size of the picture and starts zeroed, so matching
        // pixels show that the decode filled it.
        var lent = new byte[pixels.Length];
        PngDecoder.DecodeFile(name, path, lent, width, height);

        Assert.Equal(pixels, PngDecoder.Decode(name, png).Pixels);
        Assert.Equal(pixels, PngDecoder.Decode(name, png, byRows: false).Pixels);
        Assert.Equal(pixels, PngDecoder.DecodeFile(name, path));
        Assert.Equal(pixels, lent);
    }

    [Fact]
    public void A_file_decodes_into_a_lent_buffer_allocating_nothing_large_and_otherwise_into_an_array_of_exactly_its_size()
    {
        const int Side = 256;
        var rows = PngFixture.Rows(Side, Side, 2);
        var path = Write("big", PngFixture.Encode(Side, Side, 6, 8, rows, 4));
        var lent = new byte[Side * Side * 4];
        // The first decode is not measured; it takes the one-time costs, so the next one shows
        // what a repeated decode allocates.
        PngDecoder.DecodeFile("big", path, lent, Side, Side);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PngDecoder.DecodeFile("big", path, lent, Side, Side);
        var intoLent = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var own = PngDecoder.DecodeFile("big", path);
        var intoOwn = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(rows.SelectMany(r => r), lent);
        Assert.Equal(lent, own);
        // The picture takes 256 * 256 * 4 = 262144 bytes, so a limit of 16384 leaves no room for a
        // hidden copy of it.
        Assert.InRange(intoLent, 0, 16 * 1024);
        // The decoder's own array counts here, hence the lower bound of its length; only 16 KiB
        // may come on top.
        Assert.InRange(intoOwn, own.Length, own.Length + (16 * 1024));
    }

    [Fact]
    public void A_file_that_no_longer_holds_the_picture_asked_for_is_refused()
    {
        var path = Write("dot", PngFixture.Encode(2, 2, 6, 8, PngFixture.Rows(2, 2, 3), 0));

        // A 4×1 picture needs the same 16 bytes as the 2×2 one in the file, so the buffer's length
        // cannot give the mismatch away; the sizes must be compared.
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.DecodeFile("dot", path, new byte[16], 4, 1));

        Assert.Equal("dot: the file no longer holds a 4×1 picture.", error.Message);
        Assert.Throws<FileNotFoundException>(() => PngDecoder.DecodeFile("gone", Path.Combine(folder, "gone.png")));
    }

    private string Write(string name, byte[] png)
    {
        var path = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(path, png);
        return path;
    }
}
