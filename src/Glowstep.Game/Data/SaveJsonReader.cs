/*
 * Fills an existing record from JSON save text, steered by a SaveShape. ReadInto opens the root
 * object, ReadMembers matches each name to a SaveMember, and ReadValue picks the reader for the
 * member's kind, which for lists and records leads back into ReadValue for what they hold. The
 * methods share one cursor, so each starts where the one before it stopped. Faults travel outwards
 * through the nested calls and gain a path part at each level.
 */
using System.Collections;
using System.Globalization;

namespace Glowstep.Game.Data;

/// <summary>
/// Reads strict JSON into a record of a known shape. Members the text lacks keep the record's fresh values,
/// unknown members are skipped, and <c>null</c> stands for "not set": a string reads as null, any other
/// member keeps its fresh value, and a list element becomes the fresh value of its kind. A value of the
/// wrong kind, a number that is not a whole int, or a malformed text throws <see cref="SaveFormatException"/>
/// naming the member path of the faulty value.
/// </summary>
internal sealed class SaveJsonReader
{
    private readonly SaveJsonCursor cursor;

    private SaveJsonReader(string text)
    {
        cursor = new SaveJsonCursor(text);
    }

    /// <summary>Fills <paramref name="record"/> from <paramref name="text"/>, which must hold one JSON object.</summary>
    public static void ReadInto(string text, SaveShape shape, object record)
    {
        // Values go straight into the caller's record, so a fault leaves the members read before
        // it already changed.
        var reader = new SaveJsonReader(text);
        var cursor = reader.cursor;
        cursor.SkipWhitespace();
        cursor.Expect('{', "a JSON object");
        reader.ReadMembers(shape, record, depth: 1);
        cursor.SkipWhitespace();
        // Anything but whitespace after the closing brace is refused, so {} {} throws.
        if (cursor.Peek() != SaveJsonCursor.End)
        {
            throw cursor.Fault($"expected the end of the text, found {cursor.DescribeNext()}");
        }
    }

    private void ReadMembers(SaveShape shape, object record, int depth)
    {
        // The root object has depth 1 and each list or record inside adds one, so a record in a
        // list in the root arrives here with 3.
        cursor.Enter(depth);
        cursor.SkipWhitespace();
        if (cursor.TryTake('}'))
        {
            return;
        }

        do
        {
            cursor.SkipWhitespace();
            var name = cursor.ReadName();
            if (shape.TryGetMember(name, out var member))
            {
                try
                {
                    ReadMember(member, record, depth);
                }
                catch (SaveFormatException fault)
                {
                    // The innermost member adds its name first and the same exception is rethrown,
                    // so the path is built from the inside out.
                    fault.InsideMember(member.Name);
                    throw;
                }
            }
            else
            {
                // The unknown value still has to be consumed, or the check for a comma below would
                // look at its first character.
                cursor.SkipValue(depth);
            }

            cursor.SkipWhitespace();
        }
        while (cursor.TryTake(','));

        cursor.Expect('}', "',' or '}'");
    }

    private void ReadMember(SaveMember member, object record, int depth)
    {
        // A repeated member is read again and the last value wins, but a later null resets only a
        // string: 5 and then null leaves an int at 5.
        if (cursor.TryTakeNull())
        {
            if (member.Shape.Kind == SaveShapeKind.String)
            {
                member.Field.SetValue(record, null);
            }

            return;
        }

        // A list or record is read in full before it is assigned, and it replaces the fresh one
        // instead of merging into it.
        member.Field.SetValue(record, ReadValue(member.Shape, depth));
    }

    private object ReadValue(SaveShape shape, int depth) => shape.Kind switch
    {
        SaveShapeKind.Bool => ReadBool(),
        SaveShapeKind.Int => ReadInt(),
        SaveShapeKind.String => ReadString(),
        SaveShapeKind.Date => ReadDate(),
        SaveShapeKind.List => ReadList(shape, depth + 1),
        _ => ReadRecord(shape, depth + 1),
    };

    private object ReadRecord(SaveShape shape, int depth)
    {
        cursor.Expect('{', "an object");
        var record = shape.CreateContainer();
        ReadMembers(shape, record, depth);
        return record;
    }

    private IList ReadList(SaveShape shape, int depth)
    {
        cursor.Expect('[', "an array");
        cursor.Enter(depth);
        var list = (IList)shape.CreateContainer();
        var element = shape.Element!;
        cursor.SkipWhitespace();
        if (cursor.TryTake(']'))
        {
            return list;
        }

        do
        {
            cursor.SkipWhitespace();
            try
            {
                list.Add(cursor.TryTakeNull() ? element.CreateFresh() : ReadValue(element, depth));
            }
            catch (SaveFormatException fault)
            {
                // The failed element was not added, so Count is its zero-based index: 2 for the
                // third element.
                fault.InsideElement(list.Count);
                throw;
            }

            cursor.SkipWhitespace();
        }
        while (cursor.TryTake(','));

        cursor.Expect(']', "',' or ']'");
        return list;
    }

    private object ReadBool()
    {
        if (cursor.TryTakeWord("true"))
        {
            return true;
        }

        if (cursor.TryTakeWord("false"))
        {
            return false;
        }

        throw cursor.Fault($"expected true or false, found {cursor.DescribeNext()}");
    }

    private object ReadInt()
    {
        // Kept because reading the token moves the cursor, while the fault must point at where the
        // number starts.
        var start = cursor.Position;
        if (!SaveJsonCursor.IsNumberStart(cursor.Peek()))
        {
            throw cursor.Fault($"expected a whole number, found {cursor.DescribeNext()}");
        }

        var digits = cursor.ReadNumberToken(out var whole);
        // TryParse also checks the range: 2147483648 is one too large for an int and throws.
        if (!whole || !int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new SaveFormatException($"expected a whole number from {int.MinValue} to {int.MaxValue}, found {digits}", start);
        }

        return value;
    }

    private string ReadString()
    {
        if (cursor.Peek() != '"')
        {
            throw cursor.Fault($"expected a string, found {cursor.DescribeNext()}");
        }

        return new string(cursor.ReadStringSpan());
    }

    private object ReadDate()
    {
        var start = cursor.Position;
        if (cursor.Peek() != '"')
        {
            throw cursor.Fault($"expected a date-time string, found {cursor.DescribeNext()}");
        }

        var chars = cursor.ReadStringSpan();
        // The whole string must match the format, since DateTimeStyles.None allows no extra
        // spaces.
        if (!DateTime.TryParseExact(chars, SaveDataCodec.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
        {
            throw new SaveFormatException($"expected a date-time in the form {SaveDataCodec.DateFormat}, found \"{chars}\"", start);
        }

        return value;
    }
}
