/*
 * Checks how SaveDataCodec turns saved text into a SaveData record, mostly by writing the record
 * back out and comparing whole texts. The theories with text pass it through SaveFixtures.Read,
 * which itself asserts a clean read, and build the expected text by applying replacement pairs to
 * SaveFixtures.FreshText. Because the entire text is compared, a member that changes by accident
 * fails a case just as a wrong value does. It also means the member order and spacing of the
 * fixture texts must match what SaveDataCodec.Write produces.
 */
using System.Globalization;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class SaveDataCodecReadTests
{
    [Fact]
    public void A_written_record_reads_back_to_the_same_values()
    {
        var read = SaveFixtures.Read(SaveFixtures.PopulatedText);

        // Equal text alone could hide a reader and a writer that err in the same way, so the
        // asserts after it look at values in the record itself.
        Assert.Equal(SaveFixtures.PopulatedText, SaveDataCodec.Write(read));
        Assert.Equal(new DateTime(2025, 12, 18, 14, 3, 7), read.oldDay);
        Assert.Equal([2, 1], read.chapterSave[0].levelSave.Select(l => l.levelUnlock));
        Assert.Equal([true, false], read.toolSave[0].unlock);
        Assert.Null(read.toolSave[1].currentNameSkin);
        Assert.Equal("hair \"long\"", read.itemSelectOptionSave[0].nameItem);
        Assert.Equal(-5, read.totalCoin);
        Assert.Equal(int.MaxValue, read.totalGem);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    public void No_data_gives_a_fresh_record(string? text)
    {
        // TryRead is called directly because the text may be null and SaveFixtures.Read takes a
        // non-null string. Made becomes the record's date, which is why the result can equal
        // FreshText exactly.
        Assert.True(SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var error, out var freshMembers));

        Assert.Null(error);
        Assert.Empty(freshMembers);
        Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(data));
    }

    /// <summary>
    /// After the text come pairs of old and new fragments of the fresh text; with no pairs the
    /// result must equal FreshText. A member given twice takes its last value, so totalGem 1 then 2
    /// ends as 2. Unknown members such as "later" are skipped with everything nested in them, and
    /// reading goes on behind them.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"totalGem":5}""", "\"totalGem\":0", "\"totalGem\":5")]
    [InlineData("""{"session":3,"oldDay":"01/02/2026 00:00:00"}""", "\"session\":0", "\"session\":3", "12/18/2025 14:03:07", "01/02/2026 00:00:00")]
    [InlineData("""{"chapterSave":[{"unlock":1}]}""", "\"chapterSave\":[]", "\"chapterSave\":[{\"unlock\":1,\"levelSave\":[]}]")]
    [InlineData("""{"toolSave":[{"currentSkin":2}]}""", "\"toolSave\":[]", "\"toolSave\":[{\"unlock\":[],\"number\":[],\"currentNameSkin\":null,\"currentSkin\":2}]")]
    [InlineData("""{"roomSave":[{}]}""", "\"roomSave\":[]", "\"roomSave\":[{\"unlockItems\":[],\"unlockRoom\":0}]")]
    [InlineData("""{"itemSelectOptionSave":[{"unlock":[false]}]}""", "\"itemSelectOptionSave\":[]", "\"itemSelectOptionSave\":[{\"nameItem\":null,\"unlock\":[false],\"numberToUnlock\":[]}]")]
    [InlineData("""{"currentLevel":-1}""", "\"currentLevel\":0", "\"currentLevel\":-1")]
    [InlineData("""{"totalCoin":-2147483648}""", "\"totalCoin\":1000", "\"totalCoin\":-2147483648")]
    [InlineData("""{"totalGem":1,"totalGem":2}""", "\"totalGem\":0", "\"totalGem\":2")]
    [InlineData(" {\r\n \"totalGem\" : 4 ,\t\"rated\":true\n} ", "\"totalGem\":0", "\"totalGem\":4", "\"rated\":false", "\"rated\":true")]
    [InlineData("""{"later":{"a":[1,-2.5e+3,0.5E-1,{"b":null}],"c":"\u0041\""},"totalGem":3,"more":[true,false,[]]}""", "\"totalGem\":0", "\"totalGem\":3")]
    [InlineData("""{"nameChar":"caf\u00E9 \u00e9 \/ \"q\" \\ \n"}""", "\"nameChar\":\"\"", "\"nameChar\":\"caf\\u00e9 \\u00e9 / \\\"q\\\" \\\\ \\n\"")]
    [InlineData("""{"nameChar":"raw é"}""", "\"nameChar\":\"\"", "\"nameChar\":\"raw \\u00e9\"")]
    public void Members_the_text_lacks_keep_their_fresh_values(string text, params string[] changes)
    {
        Assert.Equal(FreshTextWith(changes), SaveDataCodec.Write(SaveFixtures.Read(text)));
    }

    /// <summary>
    /// Only the string members take the null itself. Numbers, flags, the date and lists keep their
    /// fresh value, so a null totalCoin stays 1000 and does not drop to 0. A null inside a list
    /// becomes a default element and keeps its place: [null,4] reads as [0,4].
    /// </summary>
    [Theory]
    [InlineData("""{"nameChar":null}""", "\"nameChar\":\"\"", "\"nameChar\":null")]
    [InlineData("""{"totalCoin":null,"tutorial":null}""")]
    [InlineData("""{"oldDay":null}""")]
    [InlineData("""{"chapterSave":null}""")]
    [InlineData("""{"chapterSave":[null,{"levelSave":[null]}]}""", "\"chapterSave\":[]", "\"chapterSave\":[{\"unlock\":0,\"levelSave\":[]},{\"unlock\":0,\"levelSave\":[{\"levelUnlock\":0}]}]")]
    [InlineData("""{"roomSave":[{"unlockItems":[true,null]}]}""", "\"roomSave\":[]", "\"roomSave\":[{\"unlockItems\":[true,false],\"unlockRoom\":0}]")]
    [InlineData("""{"toolSave":[{"number":[null,4],"currentNameSkin":null}]}""", "\"toolSave\":[]", "\"toolSave\":[{\"unlock\":[],\"number\":[0,4],\"currentNameSkin\":null,\"currentSkin\":0}]")]
    public void Null_means_not_set(string text, params string[] changes)
    {
        Assert.Equal(FreshTextWith(changes), SaveDataCodec.Write(SaveFixtures.Read(text)));
    }

    [Fact]
    public void The_date_reads_the_same_under_any_thread_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // This culture's default calendar is not the Gregorian one, so a parse that followed
            // the thread's culture would not give 2 January 2026. The expected value also pins the
            // order as month before day.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");

            Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), SaveFixtures.Read("""{"oldDay":"01/02/2026 03:04:05"}""").oldDay);
        }
        finally
        {
            // Restored even when the assert throws, so the changed culture cannot leak into
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>The fresh record's text with each (old, new) pair of <paramref name="changes"/> replaced once.</summary>
    private static string FreshTextWith(string[] changes)
    {
        var text = SaveFixtures.FreshText;
        // Pairs are applied in turn, each to the text left by the one before. An odd number of
        // entries would run past the end of the array.
        for (var i = 0; i < changes.Length; i += 2)
        {
            // Split yields one piece more than there are matches, so the length less one is the
            // count. Without this check a mistyped fragment would replace nothing, and a fragment
            // found twice would change two members.
            Assert.Equal(1, text.Split(changes[i]).Length - 1);
            text = text.Replace(changes[i], changes[i + 1], StringComparison.Ordinal);
        }

        return text;
    }
}
