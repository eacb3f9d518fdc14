/*
 * Drives the shipped data singleton and service start-up in a headless world against a local
 * server and checks the download address answers that reach the log. A test starts the server
 * first, because Run hands the server's address to the world. Run then steps frames until the
 * expected number of answers has been logged. The sink it installs fills the shared list of lines,
 * which Answers filters for the assertions. Expected counts are read from the shipped prefab in a
 * separate host, so they follow the content when bundles are added or removed.
 */
using System.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using Glowstep.Tests.Shared;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>
/// The bundle-address aid of the shipped services start-up against the services server: once the services are
/// ready it logs every bundle's (or manifest's) download address, asks for nothing outside the storage root, and
/// opens no address but http, https or the packaged bundle folder.
/// </summary>
public sealed class ServedLinkTests : IDisposable
{
    /// <summary>
    /// These prefixes are compared ordinally with what the game logs, so the differing "URl" and
    /// "URL" must stay exactly as they are.
    /// </summary>
    private const string Level = "==========Download URl level: ";
    private const string Story = "==========Download URL story: ";
    private const string Failed = "Error getting download URL: ";

    private readonly ServedContent served = new();
    /// <summary>
    /// xUnit builds a new instance for every test case, so the list starts empty and answers from
    /// one case don't count in another.
    /// </summary>
    private readonly List<string> lines = [];

    public void Dispose() => served.Dispose();

    /// <summary>
    /// Level lists are chosen by 1 in either setting, but story lists by 2 for bundles and 3 for
    /// manifests; the setting not under test stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, Level, "")]
    [InlineData(2, 0, Story, "")]
    [InlineData(0, 1, Level, ".manifest")]
    [InlineData(0, 3, Story, ".manifest")]
    public void Every_bundle_of_the_chosen_lists_gets_its_download_address_logged(int bundles, int manifests, string label, string suffix)
    {
        var server = served.Start();
        var data = Run(bundles, manifests, "", expected: label == Level ? LevelCount : StoryCount);

        var lists = label == Level ? data.infoAssetBundles : data.infoAssetBundlesForStory;
        // Builds the address from the same fields the game reads: link folder "Bundle", chapter
        // "Chapter1" and level "Level1" give cdn/Bundle/Chapter1Level1, plus ".manifest" for
        // manifests.
        var expected = lists.SelectMany(c => c.infoAssetBundle.Select(b => label + new Uri(server.Address, $"cdn/{b.nameBundleLink}/{c.chapterName}{b.levelName}{suffix}").AbsoluteUri));
        // Both sides are sorted because the answers may be logged in any order; a missing, extra
        // or repeated one still fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Answers().Order(StringComparer.Ordinal));
        Assert.Contains(lines, l => l == "==========Bundle/Chapter1" + (label == Level ? "Level1" : "Story1") + suffix);
    }

    [Fact]
    public void A_bundle_the_storage_lacks_is_logged_as_a_failure_with_the_reason()
    {
        served.Start();
        // Deletes from this test's own copy of the published bundles, so the repository's content
        // stays whole.
        File.Delete(served.Published("Chapter1Level2"));

        // A failure counts as an answer too, so the expected total stays the full level count.
        Run(1, 0, "", expected: LevelCount);

        Assert.Contains(Answers(), a => a.StartsWith(Failed, StringComparison.Ordinal) && a.Contains("404", StringComparison.Ordinal) && a.EndsWith("/cdn/Bundle/Chapter1Level2", StringComparison.Ordinal));
        Assert.Single(Answers(), a => a.StartsWith(Failed, StringComparison.Ordinal));
    }

    [Fact]
    public void A_name_that_would_leave_the_storage_folder_is_refused_without_a_request()
    {
        var server = served.Start();

        // With "../../" as the chapter, cdn/Bundle/../../Level1 would resolve to /Level1, outside
        // the storage root.
        Run(1, 0, "", expected: LevelCount, data => data.infoAssetBundles[0].chapterName = "../../");

        var refused = Answers().Where(a => a.StartsWith(Failed, StringComparison.Ordinal)).ToArray();
        // Only the first chapter was changed, so the refusals must equal that chapter's bundle
        // count; the other chapters are answered as usual.
        Assert.Equal(Bundles(data => data.infoAssetBundles[0].infoAssetBundle.Count), refused.Length);
        Assert.All(refused, a => Assert.Contains("was refused", a, StringComparison.Ordinal));
        // The second condition covers a name that was stripped of its dots and requested as
        // cdn/Bundle/Level1 instead of being refused.
        Assert.DoesNotContain(server.Requests, r => r.Contains("..", StringComparison.Ordinal) || r.StartsWith("HEAD /cdn/Bundle/Level", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/cdn/")]
    [InlineData("file:///etc/")]
    [InlineData("cdn/")]
    public void A_storage_root_that_is_not_http_https_or_the_packaged_folder_is_refused_and_nothing_is_asked(string root)
    {
        var server = served.Start();

        // One answer is expected rather than one per bundle, since a bad root is refused as a
        // whole.
        Run(1, 0, root, expected: 1);

        // Cutting the answers to the prefix length drops the reason, so this one comparison checks
        // both that there is a single answer and that it is a failure.
        Assert.Equal([Failed], Answers().Select(a => a[..Failed.Length]));
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("HEAD ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_packaged_bundle_folder_serves_as_a_file_storage_root()
    {
        served.Start();
        var packaged = Path.Combine(RepositoryFolders.Root, "content", "cdn");

        // The trailing slash marks the path as a folder; without it, resolving a relative name
        // against the address would replace "cdn" instead of going below it.
        Run(1, 0, new Uri(packaged + "/").AbsoluteUri, expected: LevelCount);

        Assert.Contains(Level + new Uri(Path.Combine(packaged, "Bundle", "Chapter1Level1")).AbsoluteUri, Answers());
        Assert.DoesNotContain(Answers(), a => a.StartsWith(Failed, StringComparison.Ordinal));
    }

    private static int LevelCount => Bundles(d => d.infoAssetBundles.Sum(c => c.infoAssetBundle.Count));

    private static int StoryCount => Bundles(d => d.infoAssetBundlesForStory.Sum(c => c.infoAssetBundle.Count));

    /// <summary>A count read from the shipped data singleton's bundle lists.</summary>
    private static int Bundles(Func<Datacontroller, int> count)
    {
        var host = new HeadlessHost();
        host.World.Resources.RootFolder = RepositoryFolders.Resources;
        host.World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        host.World.Platform.DataFolder = Path.Combine(Path.GetTempPath(), "glowstep-links-" + Guid.NewGuid().ToString("N"));
        // Reads the lists from the loaded prefab without instantiating it, in a host of its own,
        // so changes a test makes to its running singleton don't alter the count.
        var data = host.World.Resources.Load<GameObject>(ServiceStarter.DatacontrollerPath)!.GetComponent<Datacontroller>()!;
        return count(data);
    }

    /// <summary>
    /// The query is lazy and runs again on each enumeration, which is how the loop in Run sees
    /// lines logged since its last check.
    /// </summary>
    private IEnumerable<string> Answers() => lines.Where(l => l.StartsWith(Level, StringComparison.Ordinal) || l.StartsWith(Story, StringComparison.Ordinal) || l.StartsWith(Failed, StringComparison.Ordinal));

    /// <summary>Starts the shipped data singleton and services start-up with the aid set, and steps until <paramref name="expected"/> answers are logged.</summary>
    private Datacontroller Run(int bundles, int manifests, string root, int expected, Action<Datacontroller>? change = null)
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.Resources.RootFolder = RepositoryFolders.Resources;
        world.Resources.Types.Register(typeof(Datacontroller).Assembly);
        world.Platform.DataFolder = served.DataFolder;
        world.Platform.ServicesAddress = served.Address;
        world.Log.AddSink((_, m) => lines.Add(m));
        var data = world.Instantiate(world.Resources.Load<GameObject>(ServiceStarter.DatacontrollerPath)!).GetComponent<Datacontroller>()!;
        // The change is made before the start-up object exists, so the start-up only sees the
        // altered lists.
        change?.Invoke(data);
        var events = world.Instantiate(world.Resources.Load<GameObject>(ServiceStarter.EventControllerPath)!).GetComponent<EventController>()!;
        events.takeLinkBundle = bundles;
        events.takeLinkBundleManifest = manifests;
        events.cloudStorageUrl = root;
        // Set after the singleton is instantiated, because the singleton sets the log's detail
        // itself when it wakes and would overwrite an earlier value.
        world.Log.Verbose = true;

        var clock = Stopwatch.StartNew();
        // The requests take real time, so the loop sleeps between frames. Running out of patience
        // only ends the loop; the count assertion below reports it.
        while (Answers().Count() < expected && clock.Elapsed < BundleRig.Patience)
        {
            Thread.Sleep(1);
            host.Step(1);
        }

        // Ten further frames give surplus answers a chance to appear, so the exact count also
        // catches too many.
        host.Step(10);
        Assert.Equal(expected, Answers().Count());
        Component.Destroy(events.GameObject);
        host.Step(1);
        return data;
    }
}
