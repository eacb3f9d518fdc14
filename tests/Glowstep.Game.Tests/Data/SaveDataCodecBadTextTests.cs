/*
 * Checks that the save reader refuses malformed text with an exact message and never hands back
 * half-read data. The first theory covers broken JSON grammar, the second covers well-formed JSON
 * whose values have the wrong kind or range. Both go through AssertRefused, which compares the
 * message and then writes the returned record out again to show that it is still fresh. Positions
 * in the messages are zero-based offsets into the text, so any change to a sample text moves the
 * expected number.
 */
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class SaveDataCodecBadTextTests
{
    /// <summary>
    /// A few rows need tracing. In {"totalGem":05} the 0 at 12 is already a whole number, so the 5
    /// at 13 is a second number where a comma or brace belongs. Values of the unknown member
    /// "later" are still checked in full, but their errors carry no member prefix, unlike those
    /// inside nameChar. For a bad escape the position is that of the letter after the backslash: in
    /// "a\x" the quote is at 12, the backslash at 14 and the x at 15.
    /// </summary>
    [Theory]
    [InlineData("not json", "expected a JSON object, found 'n' at character 0")]
    [InlineData("null", "expected a JSON object, found null at character 0")]
    [InlineData("[1]", "expected a JSON object, found an array at character 0")]
    [InlineData(" [] ", "expected a JSON object, found an array at character 1")]
    [InlineData("5", "expected a JSON object, found a number at character 0")]
    [InlineData("\"savedata\"", "expected a JSON object, found a string at character 0")]
    [InlineData("{", "expected a member name, found the end of the text at character 1")]
    [InlineData("""{"totalGem":5""", "expected ',' or '}', found the end of the text at character 13")]
    [InlineData("""{"totalGem":5,}""", "expected a member name, found '}' at character 14")]
    [InlineData("""{"totalGem":5}x""", "expected the end of the text, found 'x' at character 14")]
    [InlineData("""{"totalGem":5}{}""", "expected the end of the text, found an object at character 14")]
    [InlineData("""{"totalGem" 5}""", "expected ':', found a number at character 12")]
    [InlineData("""{totalGem:5}""", "expected a member name, found 't' at character 1")]
    [InlineData("""{"totalGem":05}""", "expected ',' or '}', found a number at character 13")]
    [InlineData("""{"later":tru}""", "expected a value, found 't' at character 9")]
    [InlineData("""{"later":NaN}""", "expected a value, found 'N' at character 9")]
    [InlineData("""{"later":-}""", "expected a digit, found '}' at character 10")]
    [InlineData("""{"later":1.}""", "expected a digit, found '}' at character 11")]
    [InlineData("""{"later":"a" "b":1}""", "expected ',' or '}', found a string at character 13")]
    [InlineData("""{"later":[1,]}""", "expected a value, found ']' at character 12")]
    [InlineData("""{"nameChar":"open""", "nameChar: the text ends inside a string at character 17")]
    [InlineData("""{"nameChar":"a\x"}""", "nameChar: unknown escape \\x at character 15")]
    [InlineData("""{"nameChar":"a\u12"}""", "nameChar: a \\u escape needs four hexadecimal digits at character 15")]
    [InlineData("""{"nameChar":"a\u12G4"}""", "nameChar: a \\u escape needs four hexadecimal digits at character 15")]
    [InlineData("{\"nameChar\":\"tab\there\"}", "nameChar: a string holds the control character U+0009, which must be escaped at character 16")]
    public void Text_that_is_not_json_is_refused(string text, string error)
    {
        AssertRefused(text, error);
    }

    /// <summary>
    /// The path uses zero-based indexes and the position is where the offending value starts, not
    /// where its member name starts. 1e3 is refused although it equals 1000, because only plain
    /// integer notation counts as a whole number. 2147483648 and -2147483649 are each one step
    /// outside the int range. Dates must match the one stored form, so ISO text, month 13 and a
    /// 12-hour time all fail.
    /// </summary>
    [Theory]
    [InlineData("""{"totalCoin":"1000"}""", "totalCoin: expected a whole number, found a string at character 13")]
    [InlineData("""{"totalCoin":true}""", "totalCoin: expected a whole number, found a bool at character 13")]
    [InlineData("""{"totalCoin":1.5}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found 1.5 at character 13")]
    [InlineData("""{"totalCoin":1e3}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found 1e3 at character 13")]
    [InlineData("""{"totalCoin":2147483648}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found 2147483648 at character 13")]
    [InlineData("""{"totalCoin":-2147483649}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found -2147483649 at character 13")]
    [InlineData("""{"tutorial":1}""", "tutorial: expected true or false, found a number at character 12")]
    [InlineData("""{"tutorial":"true"}""", "tutorial: expected true or false, found a string at character 12")]
    [InlineData("""{"nameChar":5}""", "nameChar: expected a string, found a number at character 12")]
    [InlineData("""{"nameChar":["Tavi"]}""", "nameChar: expected a string, found an array at character 12")]
    [InlineData("""{"chapterSave":{}}""", "chapterSave: expected an array, found an object at character 15")]
    [InlineData("""{"chapterSave":[1]}""", "chapterSave[0]: expected an object, found a number at character 16")]
    [InlineData("""{"chapterSave":[{},{"levelSave":[{},{"levelUnlock":"2"}]}]}""", "chapterSave[1].levelSave[1].levelUnlock: expected a whole number, found a string at character 51")]
    [InlineData("""{"toolSave":[{"unlock":[true,0]}]}""", "toolSave[0].unlock[1]: expected true or false, found a number at character 29")]
    [InlineData("""{"oldDay":12}""", "oldDay: expected a date-time string, found a number at character 10")]
    [InlineData("""{"oldDay":"2025-12-18T14:03:07"}""", "oldDay: expected a date-time in the form MM/dd/yyyy HH:mm:ss, found \"2025-12-18T14:03:07\" at character 10")]
    [InlineData("""{"oldDay":"13/18/2025 14:03:07"}""", "oldDay: expected a date-time in the form MM/dd/yyyy HH:mm:ss, found \"13/18/2025 14:03:07\" at character 10")]
    [InlineData("""{"oldDay":"12/18/2025 2:03:07 PM"}""", "oldDay: expected a date-time in the form MM/dd/yyyy HH:mm:ss, found \"12/18/2025 2:03:07 PM\" at character 10")]
    public void Values_of_the_wrong_kind_or_out_of_range_are_refused_with_their_member_path(string text, string error)
    {
        AssertRefused(text, error);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_refused_without_exhausting_the_stack()
    {
        // The prefix {"later": takes 9 characters, so the brackets start at offset 9. The outer
        // object is level 1 and the first 63 brackets reach level 64, which is still allowed; the
        // 64th bracket, at 9 + 63 = 72, is the one refused. A reader that recursed through all
        // 100,000 would overflow the stack and end the test process.
        var text = "{\"later\":" + new string('[', 100_000) + new string(']', 100_000) + "}";

        AssertRefused(text, "values are nested more than 64 deep at character 72");
    }

    [Fact]
    public void A_refused_text_leaves_no_partly_read_values_behind()
    {
        // totalGem and chapterSave are valid and come before the bad totalCoin, so they have been
        // read by the time the failure is found. The returned record must show neither of them.
        Assert.False(SaveDataCodec.TryRead("""{"totalGem":7,"chapterSave":[{"unlock":1}],"totalCoin":"x"}""", SaveFixtures.Made, out var data, out _));

        Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(data));
    }

    private static void AssertRefused(string text, string error)
    {
        // A refused read still returns a usable record rather than null. Comparing its written
        // text with FreshText covers every written member at once, including the date, which must
        // be the moment passed in.
        Assert.False(SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var actual));

        Assert.Equal(error, actual);
        Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(data));
    }
}
