/*
 * Damages shipped prefab, table and scene files and checks that the readers give either objects or
 * a single located error. The constructor prepares one headless host, whose resource store the
 * cases of a test share. Shipped gathers the files, Inputs turns them into mutated texts, and each
 * test passes those to the matching reader.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Game.Data;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// Prefab, scene and table files (the tables are prefabs under Data/): whatever a file holds, the reader gives its
/// objects or one error line naming the file and the JSON path, and nothing else is thrown.
/// </summary>
public sealed partial class ContentFileFuzzTests : IDisposable
{
    /// <summary>Shipped files small enough to read ten thousand times in a few seconds.</summary>
    private const long LargestFile = 36_000;

    private readonly HeadlessHost host = new();

    public ContentFileFuzzTests()
    {
        host.World.Resources.RootFolder = RepositoryFolders.Resources;
        // Registers the game assembly's types in the store that the tests pass to the reader.
        host.World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        host.World.Log.ClearSinks();
    }

    public void Dispose() => host.World.Enter();

    [Theory]
    [InlineData("Data", 20270115ul)]
    [InlineData("Prefab", 20270116ul)]
    [InlineData("Panel", 20270117ul)]
    [InlineData("Chapter", 20270118ul)]
    public void A_prefab_file_reads_as_its_objects_or_one_error_with_its_place(string folder, ulong seed)
    {
        var corpus = Shipped(Path.Combine(RepositoryFolders.Resources, folder), PrefabReader.PrefabExtension);
        var store = host.World.Resources;

        Fuzz.Check(Inputs(corpus), text =>
        {
            if (PrefabReader.TryReadPrefab(store, "Fuzzed.prefab.json", text, out var root, out var error))
            {
                Assert.Null(error);
                Assert.NotNull(root.Transform);
            }
            else
            {
                // The file name is followed by the JSON path, whose root is written as $.
                Assert.StartsWith("Fuzzed.prefab.json: $", error, StringComparison.Ordinal);
                Assert.False(error.Contains('\n', StringComparison.Ordinal), error);
            }
        }, seed, enter: host.World.Enter);
    }

    [Fact]
    public void A_scene_file_reads_as_its_roots_or_one_error_with_its_place_and_its_colour_or_none()
    {
        var corpus = Shipped(Path.Combine(RepositoryFolders.Root, "content", "Scenes"), PrefabReader.SceneExtension);
        var store = host.World.Resources;
        using var folder = new MemoryFolder();
        var file = Path.Combine(folder.Path, "Fuzzed" + PrefabReader.SceneExtension);

        Fuzz.Check(Inputs(corpus), text =>
        {
            if (PrefabReader.TryReadScene(store, "Fuzzed.scene.json", text, out var roots, out var error))
            {
                Assert.Null(error);
                Assert.All(roots, Assert.NotNull);
            }
            else
            {
                Assert.StartsWith("Fuzzed.scene.json: $", error, StringComparison.Ordinal);
                Assert.False(error.Contains('\n', StringComparison.Ordinal), error);
            }

            // ReadBackgroundColor takes a path, not a text, so each case overwrites the same file
            // in the memory folder before reading it.
            File.WriteAllText(file, text);
            // Checked one way only: a colour may come only from a text that contains the key, but
            // a text with the key may still give none, for instance when its value is damaged.
            if (FileScene.ReadBackgroundColor(file) is not null)
            {
                Assert.Contains("\"backgroundColor\"", text, StringComparison.Ordinal);
            }
        }, seed: 20270119, enter: host.World.Enter);
    }

    /// <summary>
    /// The mutator's key names are taken from the corpus itself, so new members in shipped files
    /// are picked up without a list to maintain. They are made distinct and sorted to give the same
    /// list on each run.
    /// </summary>
    private static Gen<string> Inputs(string[] corpus) =>
        TextMutations.Inputs(corpus, [.. corpus.SelectMany(static text => KeyName().Matches(text).Select(static m => m.Groups[1].Value)).Distinct().Order(StringComparer.Ordinal)])
            .Select(TextMutations.AsFileText);

    /// <summary>
    /// Searches subfolders too, and drops files above LargestFile bytes before reading them.
    /// </summary>
    private static string[] Shipped(string folder, string extension) =>
        [.. Directory.GetFiles(folder, "*" + extension, SearchOption.AllDirectories).Where(static f => new FileInfo(f).Length <= LargestFile).Order(StringComparer.Ordinal).Select(File.ReadAllText)];

    /// <summary>
    /// Matches a quoted name followed by a colon, with blanks allowed between: "speed" : gives
    /// speed, while a name that starts with a digit is passed over.
    /// </summary>
    [GeneratedRegex("\"([A-Za-z_][A-Za-z0-9_]*)\"\\s*:")]
    private static partial Regex KeyName();
}
