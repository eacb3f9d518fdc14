/*
 * Checks that BundleCache refuses names that are not plain file names and keeps bundles apart by
 * name and hash. CheckName returns null for a good name and otherwise the reason for refusing it.
 * The tests use a unique folder under the system's temporary path, deleted afterwards if it came
 * to exist.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class BundleCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only names the folder, and tests that just check names never create it, so
        // deleting without this test would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Chapter1Level1")]
    [InlineData("Chapter1Level1.manifest")]
    [InlineData("a_b-c.d")]
    public void Plain_names_are_taken(string name) => Assert.Null(BundleCache.CheckName(name));

    /// <summary>
    /// The reason names the first fault met: "../outside" is refused for its leading dot,
    /// "Chapter1/../../x" for its first slash, and "C:\x" for the colon before the backslash.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("..", "starts with '.'")]
    [InlineData("../outside", "starts with '.'")]
    [InlineData("Chapter1/../../x", "holds '/'")]
    [InlineData("/tmp/x", "holds '/'")]
    [InlineData("C:\\x", "holds ':'")]
    [InlineData("a\\..\\b", "holds '\\'")]
    [InlineData("name\0", "holds '\0'")]
    [InlineData("é", "holds 'é'")]
    public void Names_that_could_leave_the_folder_are_refused(string? name, string reason)
    {
        Assert.Contains(reason, BundleCache.CheckName(name), StringComparison.Ordinal);
        var cache = new BundleCache(folder);
        if (!string.IsNullOrEmpty(name))
        {
            Assert.Throws<ArgumentException>(() => cache.Store(name, 1, [1]));
        }

        // Store throws on a bad name, but RemoveAll answers with a message, even for null or
        // empty.
        Assert.StartsWith("nothing removed", cache.RemoveAll(name!), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(folder, "..", "outside")));
    }

    [Fact]
    public void Versions_are_kept_by_name_and_hash_and_removed_together()
    {
        var cache = new BundleCache(folder);
        cache.Store("A", 0x1234, [1, 2, 3]);
        cache.Store("A", 0xFFFF, [4]);
        // B shares a hash with A, which shows that removing A goes by name and leaves B's version
        // in place.
        cache.Store("B", 0x1234, [5]);

        Assert.True(cache.Holds("A", 0x1234));
        Assert.False(cache.Holds("A", 0x1235));
        Assert.Equal([1, 2, 3], cache.Read("A", 0x1234));
        // Versions are written as 32 lowercase hex digits padded with zeros. Sorting here keeps
        // the test free of the order in which Versions lists them.
        Assert.Equal(["0000000000000000000000000000ffff", "00000000000000000000000000001234"], cache.Versions("A").Order(StringComparer.Ordinal).Reverse());
        Assert.Equal("removed 2 cached version(s) of A", cache.RemoveAll("A"));
        Assert.Empty(cache.Versions("A"));
        Assert.True(cache.Holds("B", 0x1234));
        Assert.Equal("no cached version of A", cache.RemoveAll("A"));
    }
}
