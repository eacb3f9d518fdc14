/*
 * Fixes how SaveDataCodec.TryRead treats damaged text. Text that is not well-formed JSON, or not
 * an object, is refused as a whole, with one error and a fresh record. A well-formed value of the
 * wrong kind or range costs only itself and is named in freshMembers, while the call still
 * succeeds. A null is accepted without a report. Records are compared through SaveDataCodec.Write,
 * so two are equal when their written texts are.
 */
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class SaveDataCodecBadTextTests
{
    /// <summary>
    /// Characters are counted from zero, so in {"totalGem":5,} the closing brace is character 14,
    /// and text that stops early reports its own length. In 05 the 0 is already a whole number, so
    /// the error points at the 5. For a bad escape the position is that of the letter after the
    /// backslash.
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
    /// One value that cannot be read costs only itself: each row holds the stored text, the same record with that
    /// value in its fresh form (what survives), and the line that names it. "totalGem":7 after it shows that
    /// reading goes on.
    /// </summary>
    [Theory]
    [InlineData("""{"totalCoin":"1000","totalGem":7}""", """{"totalGem":7}""", "totalCoin: expected a whole number, found a string at character 13")]
    [InlineData("""{"totalCoin":true,"totalGem":7}""", """{"totalGem":7}""", "totalCoin: expected a whole number, found a bool at character 13")]
    [InlineData("""{"totalCoin":1.5,"totalGem":7}""", """{"totalGem":7}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found 1.5 at character 13")]
    [InlineData("""{"totalCoin":1e3,"totalGem":7}""", """{"totalGem":7}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found 1e3 at character 13")]
    [InlineData("""{"totalCoin":2147483648,"totalGem":7}""", """{"totalGem":7}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found 2147483648 at character 13")]
    [InlineData("""{"totalCoin":-99999999999999999999999,"totalGem":7}""", """{"totalGem":7}""", "totalCoin: expected a whole number from -2147483648 to 2147483647, found -99999999999999999999999 at character 13")]
    [InlineData("""{"tutorial":1,"totalGem":7}""", """{"totalGem":7}""", "tutorial: expected true or false, found a number at character 12")]
    [InlineData("""{"tutorial":"true","totalGem":7}""", """{"totalGem":7}""", "tutorial: expected true or false, found a string at character 12")]
    [InlineData("""{"nameChar":5,"totalGem":7}""", """{"totalGem":7}""", "nameChar: expected a string, found a number at character 12")]
    [InlineData("""{"nameChar":["Tavi"],"totalGem":7}""", """{"totalGem":7}""", "nameChar: expected a string, found an array at character 12")]
    [InlineData("""{"chapterSave":{"unlock":1},"totalGem":7}""", """{"totalGem":7}""", "chapterSave: expected an array, found an object at character 15")]
    [InlineData("""{"chapterSave":[1,{"unlock":1}],"totalGem":7}""", """{"chapterSave":[{},{"unlock":1}],"totalGem":7}""", "chapterSave[0]: expected an object, found a number at character 16")]
    [InlineData("""{"chapterSave":[{},{"levelSave":[{"levelUnlock":2},{"levelUnlock":"2"}]}],"totalGem":7}""", """{"chapterSave":[{},{"levelSave":[{"levelUnlock":2},{}]}],"totalGem":7}""", "chapterSave[1].levelSave[1].levelUnlock: expected a whole number, found a string at character 66")]
    [InlineData("""{"toolSave":[{"unlock":[true,0,true],"currentSkin":1}],"totalGem":7}""", """{"toolSave":[{"unlock":[true,false,true],"currentSkin":1}],"totalGem":7}""", "toolSave[0].unlock[1]: expected true or false, found a number at character 29")]
    [InlineData("""{"roomSave":[{"unlockItems":"all","unlockRoom":1}],"totalGem":7}""", """{"roomSave":[{"unlockRoom":1}],"totalGem":7}""", "roomSave[0].unlockItems: expected an array, found a string at character 28")]
    [InlineData("""{"oldDay":12,"totalGem":7}""", """{"totalGem":7}""", "oldDay: expected a date-time string, found a number at character 10")]
    [InlineData("""{"oldDay":"2025-12-18T14:03:07","totalGem":7}""", """{"totalGem":7}""", "oldDay: expected a date-time in the form MM/dd/yyyy HH:mm:ss, found \"2025-12-18T14:03:07\" at character 10")]
    [InlineData("""{"oldDay":"13/18/2025 14:03:07","totalGem":7}""", """{"totalGem":7}""", "oldDay: expected a date-time in the form MM/dd/yyyy HH:mm:ss, found \"13/18/2025 14:03:07\" at character 10")]
    [InlineData("""{"oldDay":"12/18/2025 2:03:07 PM","totalGem":7}""", """{"totalGem":7}""", "oldDay: expected a date-time in the form MM/dd/yyyy HH:mm:ss, found \"12/18/2025 2:03:07 PM\" at character 10")]
    public void A_value_that_cannot_be_read_takes_its_fresh_value_and_every_other_value_is_kept(string text, string survives, string line)
    {
        // The call succeeds although a value was lost, so callers have to look at freshMembers to
        // learn of it. The error is kept for refused texts.
        Assert.True(SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var error, out var freshMembers));

        Assert.Null(error);
        Assert.Equal([line], freshMembers);
        Assert.Equal(7, data.totalGem);
        // The loss stays as small as possible. A chapterSave that is an object costs the whole
        // list, but a number inside the list costs just that entry, which becomes a fresh one in
        // the same place so that later entries keep their index. Likewise [true,0,true] reads as
        // true, false, true. 1e3 is refused although it equals 1000, because whole numbers have to
        // be written as plain digits.
        Assert.Equal(SaveDataCodec.Write(SaveFixtures.Read(survives)), SaveDataCodec.Write(data));
    }

    [Fact]
    public void Each_value_that_cannot_be_read_is_named_once()
    {
        Assert.True(SaveDataCodec.TryRead("""{"totalCoin":"x","chapterSave":[{"unlock":"y"}],"nameChar":"Tavi","tutorial":null}""", SaveFixtures.Made, out var data, out _, out var freshMembers));

        // The null for tutorial is not listed, since null stands for the fresh value and is no
        // fault. The lines come in the order of the text.
        Assert.Equal(["totalCoin: expected a whole number, found a string at character 13", "chapterSave[0].unlock: expected a whole number, found a string at character 42"], freshMembers);
        Assert.Equal("Tavi", data.nameChar);
        // The chapter whose unlock was unreadable stays in the list.
        Assert.Single(data.chapterSave);
    }

    /// <summary>A broken text inside a value is still a broken text: the value is not stepped over, the record starts fresh.</summary>
    [Theory]
    [InlineData("""{"chapterSave":[{"unlock":"a\x"}],"totalGem":7}""", "chapterSave[0].unlock: unknown escape \\x at character 29")]
    [InlineData("""{"chapterSave":[{"unlock":tru}],"totalGem":7}""", "chapterSave[0].unlock: expected a value, found 't' at character 26")]
    [InlineData("""{"toolSave":[{"unlock":[true,]}],"totalGem":7}""", "toolSave[0].unlock[1]: expected a value, found ']' at character 29")]
    public void A_value_that_is_not_well_formed_json_refuses_the_whole_text(string text, string error)
    {
        // A value can be stepped over only if its end can be found, which takes well-formed JSON.
        // In the first row the string is also the wrong kind for unlock, yet the bad escape
        // decides and the whole record is refused. In [true,] the path names index 1, where a
        // value was expected.
        AssertRefused(text, error);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_refused_without_exhausting_the_stack()
    {
        // The outer object is the first level and its value starts at character 9. The 64th
        // bracket, at character 9 + 63 = 72, would be level 65 and is refused there. The remaining
        // brackets must not be followed, since recursion that deep could overflow the stack.
        var text = "{\"later\":" + new string('[', 100_000) + new string(']', 100_000) + "}";

        AssertRefused(text, "values are nested more than 64 deep at character 72");
    }

    [Fact]
    public void A_refused_text_leaves_no_partly_read_values_behind()
    {
        // The text breaks inside its last string, after the gems and a chapter have already been
        // read. Neither may show up in the record that is handed back.
        Assert.False(SaveDataCodec.TryRead("""{"totalGem":7,"chapterSave":[{"unlock":1}],"totalCoin":"x}""", SaveFixtures.Made, out var data, out _, out _));

        Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(data));
    }

    [Theory]
    [InlineData("""{"nameChar":"\ud800","toolSave":[{"currentNameSkin":"a\udc00b"}]}""")]
    [InlineData("""{"chapterSave":[null,{"levelSave":[null]}],"toolSave":[{"unlock":[null],"number":[null]}],"itemSelectOptionSave":[null]}""")]
    [InlineData("""{"chapterSave":null,"oldDay":null,"totalCoin":null,"nameChar":null}""")]
    [InlineData("""{"currentLevel":-2147483648,"currentChapter":2147483647,"currentRoomBG":-1,"totalCoin":-5}""")]
    public void Hostile_but_well_formed_records_read_without_a_fault(string text)
    {
        Assert.True(SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var error, out var freshMembers));

        Assert.Null(error);
        // Extreme positions and negative totals are valid integers and pass without a report. The
        // codec checks form and not meaning; positions are pulled into range later by the
        // singleton's repair.
        Assert.Empty(freshMembers);
        // Writing the record, reading that text and writing it again must give the same text, also
        // for strings that hold half of a surrogate pair.
        Assert.Equal(SaveDataCodec.Write(data), SaveDataCodec.Write(SaveFixtures.Read(SaveDataCodec.Write(data))));
    }

    /// <summary>Thousands of damaged copies of a full record: each is read, partly read or refused, and never throws.</summary>
    [Fact]
    public void No_damage_to_a_record_makes_the_reader_throw()
    {
        // The fixed seed makes each run produce the same damaged texts, so a failure can be
        // repeated.
        var random = new Random(20270102);
        // The pieces are chosen to break structure, strings and numbers: single brackets,
        // unfinished escapes, numbers beyond the int range, a raw control character and the start
        // of a nested object.
        string[] pieces = ["{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "null", "true", "-", "1e999", "99999999999", "0", " ", "\u0001", "é", "{\"x\":"];
        for (var i = 0; i < 20_000; i++)
        {
            var chars = new System.Text.StringBuilder(SaveFixtures.PopulatedText);
            // The upper bound is exclusive, so each copy gets one to three changes.
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                // The position may equal the length, which lets an insertion go at the very end.
                var at = random.Next(chars.Length + 1);
                switch (random.Next(4))
                {
                    case 0:
                        chars.Length = at;
                        break;
                    // Deletes one to seven characters, limited to what is left. At the very end
                    // there is nothing to delete, the guard fails and the change becomes an
                    // insertion through the default case.
                    case 1 when at < chars.Length:
                        chars.Remove(at, Math.Min(random.Next(1, 8), chars.Length - at));
                        break;
                    default:
                        chars.Insert(at, pieces[random.Next(pieces.Length)]);
                        break;
                }
            }

            var text = chars.ToString();
            var read = SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var error, out var freshMembers);

            // A text that was read has no error but may list fresh members. A refused one has an
            // error and lists none. The text is the assertion's message, so a failure shows the
            // damaged input itself.
            Assert.True(read ? error is null : error is not null && freshMembers.Count == 0, text);
            // The record must be usable in both outcomes, so writing it has to work after a
            // refusal as well.
            Assert.NotNull(SaveDataCodec.Write(data));
        }
    }

    /// <summary>
    /// A refusal has four parts that belong together: a false result, no fresh members, the exact
    /// error, and a record that writes out the same as a fresh one.
    /// </summary>
    private static void AssertRefused(string text, string error)
    {
        Assert.False(SaveDataCodec.TryRead(text, SaveFixtures.Made, out var data, out var actual, out var freshMembers));

        Assert.Empty(freshMembers);

        Assert.Equal(error, actual);
        Assert.Equal(SaveFixtures.FreshText, SaveDataCodec.Write(data));
    }
}
