/*
 * Checks the exact text the save writer produces: member order, string escapes, date form and
 * independence from the thread culture. Results are compared as whole texts or at a known place in
 * the text, and the string and culture tests also read the text back to show that nothing is lost.
 */
using System.Globalization;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class SaveDataCodecWriteTests
{
    [Fact]
    public void A_fresh_record_is_written_compact_in_field_order()
    {
        Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(new SaveData(SaveFixtures.Made)));
    }

    [Fact]
    public void Every_kind_of_value_and_nested_record_is_written_exactly()
    {
        Assert.Equal(SaveFixtures.PopulatedText, SaveDataCodec.Write(SaveFixtures.Populated()));
    }

    [Theory]
    [InlineData("plain ~ text / 09 {}[]", "\"plain ~ text / 09 {}[]\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("\n\r\t\f\b", "\"\\n\\r\\t\\f\\b\"")]
    [InlineData("\u0000\u0001\u001f\u007f", "\"\\u0000\\u0001\\u001f\\u007f\"")]
    [InlineData("caf\u00e9 \u20ac\u00a0", "\"caf\\u00e9 \\u20ac\\u00a0\"")]
    [InlineData("\U0001F600", "\"\\ud83d\\ude00\"")]
    [InlineData("", "\"\"")]
    [InlineData(null, "null")]
    public void Strings_keep_printable_ascii_and_escape_everything_else(string? value, string expected)
    {
        // nameChar is the last member written, so matching the end of the text pins the value
        // exactly; the doubled brace in the expected string stands for the record's single closing
        // one.
        var data = new SaveData(SaveFixtures.Made) { nameChar = value };

        var text = SaveDataCodec.Write(data);

        Assert.EndsWith($",\"nameChar\":{expected}}}", text, StringComparison.Ordinal);
        Assert.Equal(value, SaveFixtures.Read(text).nameChar);
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_an_escape_and_read_back()
    {
        // Half of a surrogate pair has no valid UTF-8 form and would be replaced when encoded. As
        // an ASCII escape it survives and reads back unchanged.
        var data = new SaveData(SaveFixtures.Made) { nameChar = "lone \ud800 unit \udfff" };

        var text = SaveDataCodec.Write(data);

        Assert.EndsWith("\"nameChar\":\"lone \\ud800 unit \\udfff\"}", text, StringComparison.Ordinal);
        Assert.Equal(data.nameChar, SaveFixtures.Read(text).nameChar);
    }

    /// <summary>
    /// The rows show the zero padding: month 1 becomes 01, midnight is 00:00:00 and year 1 is 0001.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 18, 14, 3, 7, "12/18/2025 14:03:07")]
    [InlineData(2026, 1, 2, 3, 4, 5, "01/02/2026 03:04:05")]
    [InlineData(2026, 7, 9, 0, 0, 0, "07/09/2026 00:00:00")]
    [InlineData(1, 1, 1, 23, 59, 59, "01/01/0001 23:59:59")]
    public void The_date_is_two_digit_month_day_four_digit_year_and_24_hour_time(
        int year, int month, int day, int hour, int minute, int second, string expected)
    {
        var data = new SaveData(new DateTime(year, month, day, hour, minute, second));

        Assert.Contains($"\"oldDay\":\"{expected}\"", SaveDataCodec.Write(data), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each culture can break naive formatting differently: th-TH counts years in the Buddhist era
    /// (2025 is 2568), de-DE replaces the / separator with a dot, and sv-SE may use a minus sign
    /// other than the ASCII hyphen, which the -5 in totalCoin would show.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("sv-SE")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    public void The_stored_form_does_not_depend_on_the_thread_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);

            var text = SaveDataCodec.Write(SaveFixtures.Populated());

            Assert.Equal(SaveFixtures.PopulatedText, text);
            Assert.Equal(SaveFixtures.PopulatedText, SaveDataCodec.Write(SaveFixtures.Read(text)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
