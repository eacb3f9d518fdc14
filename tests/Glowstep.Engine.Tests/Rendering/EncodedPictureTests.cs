/*
 * Checks that a picture decodes to the same pixels whether its PNG bytes are in memory or are a
 * stretch of a larger file, and that it can be decoded repeatedly. PngDecoder gives the expected
 * pixels, which are compared with those from PictureFile and EncodedPicture.
 */
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>Pictures whose PNG bytes are held in memory, as bundle entries are.</summary>
public sealed class EncodedPictureTests
{
    public static TheoryData<string, byte[]> Pictures => new()
    {
        { "one image chunk", PngFixture.Encode(12, 9, 6, 8, PngFixture.Rows(12, 9, 3), 0) },
        { "image data over many chunks", PngFixture.SplitImageData(PngFixture.Encode(12, 9, 6, 8, PngFixture.Rows(12, 9, 4), 0), 7) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Its_pixels_decode_again_and_again_from_bytes_that_stay_as_they_were(string why, byte[] png)
    {
        // A copy taken first, so the last assertion can tell whether decoding changed the caller's
        // bytes.
        var kept = png.ToArray();
        var expected = PngDecoder.Decode(why, kept).Pixels;
        var picture = EncodedPicture.FromPng(why, png);
        var file = PictureFile.InMemory(why, png);
        var lent = new byte[expected.Length];

        file.DecodeInto(lent, picture.Width, picture.Height);
        // The second decode goes over the same buffer and must not depend on anything the first
        // used up.
        file.DecodeInto(lent, picture.Width, picture.Height);

        Assert.Equal(expected, lent);
        Assert.Equal(expected, picture.Pixels);
        Assert.Equal(kept, png);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Its_pixels_decode_from_its_bytes_within_a_larger_file_each_time(string why, byte[] png)
    {
        var path = Path.Combine(Path.GetTempPath(), "glowstep-within-" + Guid.NewGuid().ToString("N"));
        try
        {
            byte[] before = [1, 2, 3, 4, 5, 6, 7];
            // Seven bytes before and three after the picture, so a reader that ignores the offset
            // or the length goes wrong.
            File.WriteAllBytes(path, [.. before, .. png, 9, 9, 9]);
            var expected = PngDecoder.Decode(why, png).Pixels;
            var file = PictureFile.Within(why, path, before.Length, png.Length);
            var picture = EncodedPicture.FromPng(why, png, file);
            var lent = new byte[expected.Length];

            file.DecodeInto(lent, picture.Width, picture.Height);

            Assert.Equal(expected, lent);
            Assert.Equal(expected, file.DecodeShared());
            Assert.Equal(expected, picture.Pixels);
            // Now the file ends halfway through the picture, so the recorded length reaches past
            // its end and the decode must fail.
            File.WriteAllBytes(path, [.. before, .. png.AsSpan(0, png.Length / 2)]);
            Assert.Throws<InvalidDataException>(() => file.DecodeInto(lent, picture.Width, picture.Height));
            // With the file gone a decode must fail too, which shows that the earlier decodes kept
            // no copy to fall back on.
            File.Delete(path);
            Assert.ThrowsAny<IOException>(() => file.DecodeShared());
        }
        finally
        {
            // File.Delete accepts a file that is already gone, so this also works after the
            // deletion inside the test.
            File.Delete(path);
        }
    }
}
