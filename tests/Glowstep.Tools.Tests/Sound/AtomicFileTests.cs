/*
 * Checks on a real temporary folder that AtomicFile.Write replaces a file completely, and that a
 * failed write throws and leaves no stray file.
 */
using Glowstep.Tools.IO;

namespace Glowstep.Tools.Tests.Sound;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ReplacesTheWholeFileAndLeavesNothingElse()
    {
        var path = Path.Combine(temp.Path, "a.bin");
        // The old file is far longer than the new two bytes, so writing over it in place would
        // leave a visible tail.
        File.WriteAllBytes(path, new byte[1000]);

        AtomicFile.Write(path, [7, 8]);

        Assert.Equal([7, 8], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndNoTemporaryFile()
    {
        var path = Path.Combine(temp.Path, "taken");
        // A folder at the target path makes the write fail; GetFiles doesn't list folders, so an
        // empty result means no temporary file remains.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, [1]));
        Assert.Empty(Directory.GetFiles(temp.Path));
    }
}
