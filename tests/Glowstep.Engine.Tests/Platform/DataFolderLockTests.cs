/*
 * Checks that DataFolderLock lets one holder at a time use a data folder and explains each
 * refusal. TryAcquire returns a lock and no problem, or null and a message, and disposing the lock
 * frees the folder. StoreFolder provides the paths and is disposed after each test.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_held_folder_refuses_a_second_holder_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path, out var firstProblem))
        {
            Assert.NotNull(first);
            Assert.Null(firstProblem);

            // The first lock is still held in this scope. The refusal holds even within one
            // process, so a second attempt from the same program is turned away too.
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var secondProblem));
            Assert.Equal($"another game is already using the data folder {folder.Path}; close it first", secondProblem);
        }

        // Succeeds because the end of the using block above disposed the first lock.
        using var third = DataFolderLock.TryAcquire(folder.Path, out var thirdProblem);
        Assert.NotNull(third);
        Assert.Null(thirdProblem);
    }

    [Fact]
    public void A_lock_file_that_is_a_link_is_not_followed()
    {
        Directory.CreateDirectory(folder.Path);
        var outside = Path.Combine(folder.Root, "outside");
        File.WriteAllText(outside, "keep");
        // Puts a link where the lock file belongs. Following it would open a file outside the data
        // folder, so acquiring must fail and leave the target's text as it was.
        File.CreateSymbolicLink(Path.Combine(folder.Path, DataFolderLock.FileName), outside);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var problem));

        Assert.EndsWith("is a symbolic link, which is not followed out of the data folder", problem, StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported()
    {
        Directory.CreateDirectory(folder.Root);
        // A plain file occupies the folder's path, so the directory cannot be created. The failure
        // must come back as a message and not as an exception.
        File.WriteAllText(folder.Path, "a file where the folder should be");

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var problem));

        Assert.StartsWith($"the data folder {folder.Path} cannot be written (", problem, StringComparison.Ordinal);
    }
}
