/*
 * Checks that AtomicFile replaces a file as a whole, gives private files and folders restricted
 * modes, and cleans up after a failure. Each test works in its own temporary directory, which
 * Dispose deletes with all it holds.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("glowstep-atomic-");

    public void Dispose() => temp.Delete(recursive: true);

    [Fact]
    public void ReplacesTheWholeFileAndLeavesNothingElse()
    {
        var path = Path.Combine(temp.FullName, "a.bin");
        // The old content is far longer than the new two bytes, so writing over it in place
        // without truncating would leave a tail that the comparison catches.
        File.WriteAllBytes(path, new byte[1000]);

        AtomicFile.Write(path, [7, 8]);

        Assert.Equal([7, 8], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(temp.FullName));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void APlayersFileIsReadableByThePlayerOnlyAndSoIsEveryFolderMadeForIt()
    {
        // Neither folder above the file exists yet, so the write has to make both, and the mode of
        // each is checked.
        var path = Path.Combine(temp.FullName, "Bundles", "Chapter1Level1", "43f2e7763add0bef82d2f9b41e035b4a");

        AtomicFile.WritePrivate(path, [1, 2]);

        Assert.Equal(AtomicFile.PrivateFile, File.GetUnixFileMode(path));
        Assert.Equal(AtomicFile.PrivateFolder, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
        Assert.Equal(AtomicFile.PrivateFolder, File.GetUnixFileMode(Path.Combine(temp.FullName, "Bundles")));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndNoTemporaryFile()
    {
        var path = Path.Combine(temp.FullName, "taken");
        // A directory at the target path makes the write fail. GetFiles does not list directories,
        // so an empty result means that no temporary file was left behind.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, [1]));
        Assert.Empty(Directory.GetFiles(temp.FullName));
    }
}
