/*
 * Drives the game's bundle loading through BundleRig, from the packaged folder when no services
 * address is given, otherwise from a local server that ServedContent starts. Rigs made within one
 * test share its data folder and so its bundle cache, which lets a second rig play the part of a
 * later start of the game. A typical test starts the server, sets a fault or edits a published
 * file, calls Load, then checks the done flags, warnings, log lines, cached versions and request
 * counts. The last tests talk to the server directly with an HttpClient.
 */
using System.Text;
using Glowstep.Game.Content;
using Glowstep.Tests.Shared;
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>The game's bundle routine against the packaged folder and against a real local server with its faults.</summary>
public sealed class ServedBundleTests : IDisposable
{
    private const string Level1 = "Chapter1Level1";
    private const string ManifestPath = "/cdn/Bundle/Chapter1Level1.manifest";
    private const string BundlePath = "/cdn/Bundle/Chapter1Level1";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one begins with its own
    /// ServedContent and disposes it at the end.
    /// </summary>
    private readonly ServedContent served = new();

    public void Dispose() => served.Dispose();

    /// <summary>
    /// Read from disk at each access, so the value changes once a test rewrites the manifest; keep
    /// a copy beforehand if the old hash is needed.
    /// </summary>
    private UInt128 PublishedHash => BundleManifest.Read(File.ReadAllText(served.Published(Level1 + ".manifest"))).Hash;

    [Fact]
    public void Without_a_services_address_bundles_come_from_the_packaged_folder_and_fill_their_materials()
    {
        var rig = new BundleRig(served.DataFolder, services: null);

        Assert.True(rig.Load(1));

        Assert.True(rig.LevelBundle(1).done);
        Assert.True(rig.StoryBundle(1).done);
        Assert.Equal(0, rig.Warnings);
        Assert.Equal(7, rig.LevelBundle(1).texture2Ds.Count);
        // The material's name begins with the bundle's name, which shows that the picture came out
        // of the bundle.
        Assert.StartsWith(Level1 + "/", rig.Materials.Find("Art/Background/bathroom")!.Name, StringComparison.Ordinal);
        // Packaged bundles go through the cache as well, filed under the hash from their manifest.
        Assert.Equal([BundleManifest.FormatHash(PublishedHash)], rig.World.Platform.BundleCache.Versions(Level1));
        Assert.Contains(rig.Lines, l => l.StartsWith("========hashstring:" + Level1 + ":", StringComparison.Ordinal));
    }

    /// <summary>A level asked for on the command line (<c>--play 3:2</c>) is the one the level scene plays, so its bundles are the ones prepared.</summary>
    [Fact]
    public void A_level_asked_for_on_the_command_line_takes_its_own_bundles_and_not_the_saved_level_s()
    {
        var rig = new BundleRig(served.DataFolder, services: null);
        Game.DevTools.DirectPlay.Request(3, 2);

        // LoadBundle is called directly because Load would first write the saved chapter and
        // level, which this test expects to stay untouched.
        rig.Data.LoadBundle();
        rig.RunWhileLoading();

        Assert.True(rig.Data.CheckDoneLoadBundle());
        Assert.True(rig.Data.BundlesReadyForCurrentLevel());
        // The requested and played numbers count from 1, while the saved ones count from 0, so (0,
        // 0) below means chapter 1, level 1.
        Assert.Equal((3, 2), (rig.Data.indexChapter, rig.Data.indexLevel));
        Assert.Equal((0, 0), (rig.Data.saveData.currentChapter, rig.Data.saveData.currentLevel));
        Assert.Single(rig.World.Platform.BundleCache.Versions("Chapter3Level2"));
        Assert.Empty(rig.World.Platform.BundleCache.Versions(Level1));
    }

    [Fact]
    public void A_served_bundle_is_cached_under_its_hash_and_not_fetched_again_while_its_hash_stays()
    {
        var server = served.Start();
        Assert.True(served.Rig().Load(1));

        var again = served.Rig();
        Assert.True(again.Load(1));

        // The manifest is fetched by both rigs, since only it tells whether the cached hash still
        // holds; the bundle itself is fetched once.
        Assert.Equal(2, server.Requests.Count(r => r == "GET " + ManifestPath));
        Assert.Equal(1, server.Requests.Count(r => r == "GET " + BundlePath));
        Assert.Contains(again.Lines, l => l == $"====== Bundle with this hash is already cached!:{Level1}:{BundleManifest.FormatHash(PublishedHash)}");
        Assert.StartsWith(Level1 + "/", again.Materials.Find("Art/Background/bathroom")!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_changed_hash_removes_the_old_version_and_fetches_the_new_one()
    {
        served.Start();
        Assert.True(served.Rig().Load(1));
        // Taken before the manifest is overwritten below, as PublishedHash would then give the new
        // hash.
        var old = PublishedHash;
        var entries = BundleArchiveReader.Read(File.ReadAllBytes(served.Published(Level1)), out _)!;
        // Leaving out the last entry is enough to change the hash, and it makes the new content
        // countable: one texture fewer than there were entries.
        var smaller = new Glowstep.Tools.Bundles.BuiltBundle(Level1, entries[..^1]);
        File.WriteAllBytes(served.Published(Level1), smaller.Archive);
        // Archive and manifest have to be replaced together, because the game learns of the change
        // from the manifest and checks the archive against its hash.
        File.WriteAllBytes(served.Published(Level1 + ".manifest"), smaller.ManifestBytes);

        var rig = served.Rig();
        Assert.True(rig.Load(1));

        Assert.NotEqual(old, smaller.Hash);
        // Exactly one version may remain, so this also proves that the old one was removed.
        Assert.Equal([BundleManifest.FormatHash(smaller.Hash)], rig.World.Platform.BundleCache.Versions(Level1));
        Assert.Equal(entries.Count - 1, rig.LevelBundle(1).texture2Ds.Count);
    }

    /// <summary>
    /// The flag asks for a good run first. "truncate" goes without it: with the same hash already
    /// cached the bundle would not be requested, and its fault would never be met.
    /// </summary>
    public static TheoryData<string, bool> Failures => new()
    {
        { "error-page", true },
        { "status", true },
        { "invalid-hash", true },
        { "damaged-cache", true },
        { "truncate", false },
        { "wrong-hash", true },
    };

    /// <summary>
    /// Each failure after the manifest arrived runs the failure action once and leaves no cached version of the
    /// bundle (a copy cached by an earlier good run, when <paramref name="seed"/>, is removed); the story bundle,
    /// served fine, is in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_runs_the_failure_action_and_leaves_no_cached_version(string failure, bool seed)
    {
        var server = served.Start();
        if (seed)
        {
            Assert.True(served.Rig().Load(1));
            // This rig loads nothing; it only opens the cache over the same data folder, to prove
            // there is a copy whose removal can be seen later.
            Assert.NotEmpty(new BundleRig(served.DataFolder, served.Address).World.Platform.BundleCache.Versions(Level1));
        }

        switch (failure)
        {
            case "error-page":
                server.SetFaults([new Fault(ManifestPath, FaultKind.ErrorPage)]);
                break;
            case "status":
                server.SetFaults([new Fault(ManifestPath, FaultKind.Status, StatusCode: 503)]);
                break;
            case "invalid-hash":
                // The manifest arrives with a good status and has its Hash line, but the value
                // cannot be read as a hash.
                File.WriteAllText(served.Published(Level1 + ".manifest"), "ManifestFileVersion: 1\nBundle: x\nx\nx\nx\nHash: not-a-hash\n");
                break;
            case "damaged-cache":
                var cached = Path.Combine(served.DataFolder, "Bundles", Level1, BundleManifest.FormatHash(PublishedHash));
                var bytes = File.ReadAllBytes(cached);
                // Flipping bits in the middle byte keeps the file's name and length, so only a
                // check of the content can notice the damage.
                bytes[bytes.Length / 2] ^= 0x55;
                File.WriteAllBytes(cached, bytes);
                break;
            case "truncate":
                server.SetFaults([new Fault(BundlePath, FaultKind.Truncate)]);
                break;
            case "wrong-hash":
                server.SetFaults([new Fault(ManifestPath, FaultKind.WrongHash)]);
                break;
        }

        // A new rig has none of the seeding run's bundles in memory, so what it reports comes from
        // the cache and the server.
        var rig = served.Rig();
        Assert.False(rig.Load(1));

        Assert.Equal(1, rig.Warnings);
        Assert.False(rig.LevelBundle(1).done);
        Assert.True(rig.StoryBundle(1).done);
        Assert.Empty(rig.World.Platform.BundleCache.Versions(Level1));
        Assert.Null(rig.Materials.Find("Art/Background/bathroom"));
    }

    [Fact]
    public void With_the_server_down_the_manifest_fails_quietly_and_a_later_request_succeeds_once_it_is_back()
    {
        // Starting and stopping at once leaves an address at which nothing answers.
        served.Start();
        served.Stop();
        var rig = served.Rig();

        Assert.False(rig.Load(1));
        // A manifest request that gets no answer is only logged, whereas an answer of 503 runs the
        // failure action, as the "status" case above shows.
        Assert.Equal(0, rig.Warnings);
        Assert.Contains(rig.Lines, l => l.StartsWith("www error: ", StringComparison.Ordinal));
        Assert.False(rig.LevelBundle(1).done);

        served.Start();
        // The same rig asks again, so a failed attempt must not leave anything behind that blocks
        // the next one.
        Assert.True(rig.Load(1));
        Assert.True(rig.LevelBundle(1).done);
    }

    [Fact]
    public void A_second_request_while_the_bundles_are_on_their_way_starts_nothing_new()
    {
        // The delay keeps the first request open across the second LoadBundle call; Load is no use
        // here because it waits for the routines to end.
        var server = served.Start(new Fault(ManifestPath, FaultKind.Delay, Seconds: 0.3));
        var rig = served.Rig();
        rig.Data.saveData.currentLevel = 0;
        rig.Data.LoadBundle();
        rig.Host.Step(1);
        rig.Data.LoadBundle();
        rig.RunWhileLoading();

        Assert.True(rig.Data.CheckDoneLoadBundle());
        Assert.Equal(1, server.Requests.Count(r => r == "GET " + ManifestPath));
    }

    /// <summary>
    /// The rows try a climb through parent folders, an absolute path and backslashes as separators.
    /// </summary>
    [Theory]
    [InlineData("../../outside")]
    [InlineData("/tmp/")]
    [InlineData("Chapter1\\..\\..\\")]
    public void A_bundle_name_that_could_leave_the_cache_folder_is_refused(string chapterName)
    {
        var rig = new BundleRig(served.DataFolder, services: null);
        // The chapter name becomes part of the bundle's name, which in turn names its folder in
        // the cache.
        rig.Data.infoAssetBundles[0].chapterName = chapterName;

        Assert.False(rig.Load(1));

        Assert.Equal(1, rig.Warnings);
        Assert.Contains(rig.Lines, l => l.Contains("bundle name refused", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(served.Folder, "outside")));
        // The story bundle comes from a separate list whose chapter name is unchanged, so its
        // folder is the only one expected.
        Assert.Equal([Path.Combine(served.DataFolder, "Bundles", "Chapter1Story1")], Directory.GetDirectories(Path.Combine(served.DataFolder, "Bundles")));
    }

    /// <summary>
    /// The flag chooses which address is replaced: the manifest's when true, the bundle's when
    /// false.
    /// </summary>
    [Theory]
    [InlineData("../../Glowstep.slnx", false)]
    [InlineData("file:///etc/hostname", false)]
    [InlineData("ftp://127.0.0.1/cdn/Bundle/Chapter1Level1", false)]
    [InlineData("../../Glowstep.slnx", true)]
    public void An_authored_address_outside_the_bundle_folder_or_not_on_the_web_is_refused_before_anything_is_read(string address, bool manifest)
    {
        var rig = new BundleRig(served.DataFolder, services: null);
        var bundle = rig.LevelBundle(1);
        if (manifest)
        {
            bundle.urlBundleManifest = address;
        }
        else
        {
            bundle.urlBundleLevel = address;
        }

        Assert.False(rig.Load(1));

        Assert.Equal(1, rig.Warnings);
        Assert.Contains(rig.Lines, l => l.StartsWith("====== bundle ", StringComparison.Ordinal) && l.EndsWith("; it is not fetched", StringComparison.Ordinal));
        // No hash is logged even when only the bundle's address is bad, so both addresses must be
        // checked before the manifest is read.
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("========hashstring:" + Level1, StringComparison.Ordinal));
        Assert.False(bundle.done);
        Assert.True(rig.StoryBundle(1).done);
    }

    [Fact]
    public async Task The_collector_appends_each_log_record_as_one_json_line_and_refuses_what_is_not_an_export()
    {
        var server = served.Start();
        // Without this a proxy configured on the machine could take the requests meant for the
        // local server.
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Three records lie in two scopeLogs groups and must come out as three lines in that
        // order. The first holds an escaped line break, which has to stay escaped or the record
        // would spread over two lines.
        const string export = "{\"resourceLogs\":[{\"scopeLogs\":[{\"logRecords\":[{\"body\":{\"stringValue\":\"level\\nwon\"}},{\"body\":{\"stringValue\":\"b\"}}]}]},{\"scopeLogs\":[{\"logRecords\":[{\"severityText\":\"INFO\"}]}]}]}";

        var taken = await client.PostAsync(new Uri(server.Address, LogCollector.Path), new StringContent(export, Encoding.UTF8, "application/json"));
        // This is valid JSON of the wrong shape; the exact list of lines below also shows that it
        // added nothing to the file.
        var refused = await client.PostAsync(new Uri(server.Address, LogCollector.Path), new StringContent("{\"resourceLogs\":3}", Encoding.UTF8, "application/json"));

        Assert.Equal(200, (int)taken.StatusCode);
        Assert.Equal(400, (int)refused.StatusCode);
        Assert.Equal(["{\"body\":{\"stringValue\":\"level\\nwon\"}}", "{\"body\":{\"stringValue\":\"b\"}}", "{\"severityText\":\"INFO\"}"], File.ReadAllLines(served.CollectFile));
    }

    [Theory]
    [InlineData(ServicesServer.ConfigPath, "config.json")]
    [InlineData(ServicesServer.VersionPath, "version.json")]
    public async Task The_configuration_and_version_documents_are_served_as_they_stand(string path, string file)
    {
        var server = served.Start();
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        var answer = await client.GetAsync(new Uri(server.Address, path));

        Assert.Equal(200, (int)answer.StatusCode);
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        // Compared byte for byte, so even a change of spacing on the way out would fail.
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(RepositoryFolders.Root, "content", "services", file)), await answer.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_refused_path_gives_no_answer_while_the_others_are_served()
    {
        var server = served.Start(new Fault(ServicesServer.VersionPath, FaultKind.Refuse));
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        // A refused request gets no status at all, so the client throws instead of returning a
        // response.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(new Uri(server.Address, ServicesServer.VersionPath)));
        Assert.Equal(200, (int)(await client.GetAsync(new Uri(server.Address, ServicesServer.ConfigPath))).StatusCode);
    }

    [Fact]
    public async Task Paths_outside_the_published_folder_are_not_served()
    {
        var server = served.Start();
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        // %2E%2E is ".." in percent-encoded form, so the path tries to climb two folders up from
        // /cdn.
        var answer = await client.GetAsync(new Uri(server.Address, "/cdn/%2E%2E/%2E%2E/Glowstep.slnx"));

        Assert.Equal(404, (int)answer.StatusCode);
        // Guards the test itself: if the solution file were renamed, the 404 above would prove
        // nothing.
        Assert.True(File.Exists(Path.Combine(RepositoryFolders.Root, "Glowstep.slnx")));
    }
}
