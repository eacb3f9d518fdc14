using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Glowstep.Game.Data;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// The stored save record, the player's own file: whatever it holds, the reader reads it, reads it in part (a value
/// that cannot be read takes its fresh value) or refuses it (a fresh record), and the game starts on what comes of it.
/// </summary>
public sealed partial class SaveRecordFuzzTests
{
    private static readonly string[] Corpus = [SaveFixtures.PopulatedText, SaveFixtures.FreshText, SaveDataCodec.Write(SaveFixtures.Populated())];

    private static readonly string[] Keys = [.. MemberName().Matches(SaveFixtures.PopulatedText).Select(static m => m.Groups[1].Value).Distinct()];

    public static Gen<string> Inputs => TextMutations.Inputs(Corpus, Keys);

    [Fact]
    public void Every_damaged_or_made_up_record_is_read_in_whole_in_part_or_refused_with_a_fresh_record()
    {
        Fuzz.Check(Inputs, static text =>
        {
            var read = SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var error, out var freshMembers);

            if (read)
            {
                Assert.Null(error);
                Assert.All(freshMembers, static line => Assert.Contains(" at character ", line, StringComparison.Ordinal));
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(error));
                Assert.Empty(freshMembers);
                Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(data));
            }
        }, seed: 20270102);
    }

    /// <summary>Through the data singleton as a start reads it: kept aside when damaged, topped up, repaired, and written so that it reads back whole.</summary>
    [Fact]
    public void The_game_starts_on_whatever_a_stored_record_holds()
    {
        using var folder = new MemoryFolder();
        using var rig = new DataRig(folder: Path.Combine(folder.Path, "data"));
        var data = rig.Create();
        DataRig.Catalogue(3, 4);
        var errors = new List<string>();
        rig.World.Log.ClearSinks();
        rig.World.Log.AddSink((level, line) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error)
            {
                errors.Add(line);
            }
        });

        Fuzz.Check(Inputs, text =>
        {
            errors.Clear();
            folder.Empty();
            Directory.CreateDirectory(rig.Folder);
            var whole = SaveDataCodec.TryRead(text, SaveFixtures.Made, out _, out _, out var lost) && lost.Count == 0;

            data.LoadData(text);
            if (whole)
            {
                Assert.Empty(errors);
            }
            else
            {
                var kept = Assert.Single(Directory.GetFiles(rig.Folder, "savedata-unreadable-*"));
                // A stored value comes from the preferences file, so it never holds a lone surrogate, which UTF-8 cannot keep.
                Assert.Equal(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)), File.ReadAllText(kept));
                Assert.True(errors.Count == 1, string.Join("\n", errors));
                Assert.Contains("the old text is kept at " + kept, errors[0], StringComparison.Ordinal);
            }

            data.CreateBegin();
            data.CalculateAgainLevelData();

            var save = data.saveData;
            Assert.InRange(save.currentChapter, 0, 1);
            Assert.InRange(save.currentLevel, 0, save.currentChapter == 0 ? 2 : 3);
            Assert.InRange(save.currentRoomBG, 0, rig.ItemsPerRoom.Length - 1);
            Assert.Equal([3, 4], save.chapterSave.Take(2).Select(static c => c.levelSave.Count));
            for (var t = 0; t < rig.SkinsPerTool.Length; t++)
            {
                Assert.InRange(save.toolSave[t].currentSkin, 0, rig.SkinsPerTool[t] - 1);
                Assert.True(save.toolSave[t].unlock.Count >= rig.SkinsPerTool[t]);
            }

            data.SetSaveTemp();
            Assert.True(SaveDataCodec.TryRead(data.tempsaveData, SaveFixtures.Made, out var again, out _, out var freshMembers));
            Assert.Empty(freshMembers);
            Assert.Equal(data.tempsaveData, SaveDataCodec.Write(again));
        }, seed: 20270103, enter: rig.World.Enter);
    }

    [GeneratedRegex("\"([A-Za-z0-9]+)\":")]
    private static partial Regex MemberName();
}
