/*
 * Generated bytes are written as the preferences file beside a good backup, and a store is opened
 * on the folder. Values reads the same bytes independently with JsonDocument and decides which
 * outcome is right: the file's own values, or the backup's values with the bad file kept. One
 * folder serves all inputs and is emptied before each.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Tests.Platform;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Engine.Tests.Fuzzing;

/// <summary>
/// The preferences file, the store of the save record: whatever bytes it holds, the store opens with its values when
/// it is an object of texts, and otherwise keeps the bytes aside and opens the previous good copy.
/// </summary>
public sealed class PreferencesFuzzTests
{
    /// <summary>
    /// The save text is JSON inside a JSON string, so its quotes are escaped here and come back
    /// plain when read.
    /// </summary>
    private static readonly byte[] Backup = Encoding.UTF8.GetBytes("""{ "language": "fr", "savedata": "{\"totalCoin\":7}" }""");

    private static readonly byte[][] Corpus =
    [
        Backup,
        PreferencesFile.Serialize(new Dictionary<string, string>
        {
            ["savedata"] = """{"offmusic":true,"currentLevel":3,"chapterSave":[{"unlock":1,"levelSave":[{"levelUnlock":2}]}],"nameChar":"Tavi \"é\" \ud83d\ude00"}""",
            ["language"] = "en",
            ["window"] = "",
        }),
    ];

    private static readonly string[] Texts = [.. Corpus.Select(static b => Encoding.UTF8.GetString(b))];

    [Fact]
    public void The_store_opens_with_the_files_values_or_keeps_the_file_aside_and_opens_the_previous_copy()
    {
        using var folder = new MemoryFolder();
        var time = new FixedTime(new DateTime(2027, 1, 2, 6, 0, 0));
        // Weights of 3 to 2 mix raw byte damage, which can break the UTF-8, with text mutations
        // that are encoded again and reach deeper into the JSON.
        var inputs = Gen.Frequency(
            (3, ByteMutations.Inputs(Corpus)),
            (2, TextMutations.Inputs(Texts, ["savedata", "language", "window"]).Select(static t => Encoding.UTF8.GetBytes(t))));

        Fuzz.Check(inputs, bytes =>
        {
            // A file set aside for an earlier input would otherwise upset the file counts below.
            folder.Empty();
            File.WriteAllBytes(Path.Combine(folder.Path, PreferencesStore.FileName), bytes);
            File.WriteAllBytes(Path.Combine(folder.Path, PreferencesStore.BackupFileName), Backup);

            var store = new PreferencesStore(folder.Path, new Log(), time);

            Assert.Null(store.OpenProblem);
            if (Values(bytes) is { } values)
            {
                Assert.All(values, pair => Assert.Equal(pair.Value, store.GetString(pair.Key)));
                // Just the preferences file and its backup: a readable file must not be set aside.
                Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
            }
            else
            {
                Assert.Equal("fr", store.GetString("language"));
                Assert.Equal("""{"totalCoin":7}""", store.GetString("savedata"));
                var kept = Assert.Single(Directory.GetFiles(folder.Path, "prefs-unreadable-*.json"));
                // The kept file must match byte for byte, so that nothing of a damaged save is
                // lost.
                Assert.Equal(bytes, File.ReadAllBytes(kept));
            }
        }, seed: 20270114);
    }

    /// <summary>The file's values when it is a JSON object whose every member is a text that can be read; otherwise null.</summary>
    private static Dictionary<string, string>? Values(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, string>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    return null;
                }

                // Assigning by index lets the last of several members with one name win, where Add
                // would throw.
                values[member.Name] = member.Value.GetString()!;
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // JsonException means broken syntax. InvalidOperationException comes from text that
            // parses but can't become a string, such as an escaped lone surrogate.
            return null;
        }
    }
}
