using System.Collections;
using System.Globalization;

namespace Glowstep.Game.Data;

/// <summary>
/// Reads strict JSON into a record of a known shape. Members the text lacks keep the record's fresh values,
/// unknown members are skipped, and <c>null</c> stands for "not set": a string reads as null, any other
/// member keeps its fresh value, and a list element becomes the fresh value of its kind. A well-formed value
/// of the wrong kind, a number that is not a whole int or a date in another form costs only itself: the member
/// keeps its fresh value (a list element becomes the fresh value of its kind, so positions stay), reading goes
/// on, and <see cref="FreshMembers"/> names its member path. A text that is not well-formed JSON, or not an
/// object, throws <see cref="SaveFormatException"/> naming where reading stopped; nothing else is ever thrown.
/// </summary>
internal sealed class SaveJsonReader
{
    private readonly SaveJsonCursor cursor;

    /// <summary>The member path to the value being read: member names, and list positions (with no name).</summary>
    private readonly List<(string? Name, int Index)> path = [];

    private readonly List<string> freshMembers = [];

    private SaveJsonReader(string text)
    {
        cursor = new SaveJsonCursor(text);
    }

    /// <summary>Each value that could not be read and kept its fresh value: its member path and why, one line each.</summary>
    public IReadOnlyList<string> FreshMembers => freshMembers;

    /// <summary>
    /// Fills <paramref name="record"/> from <paramref name="text"/>, which must hold one JSON object; the
    /// returned list names the values that took their fresh values instead.
    /// </summary>
    public static IReadOnlyList<string> ReadInto(string text, SaveShape shape, object record)
    {
        var reader = new SaveJsonReader(text);
        var cursor = reader.cursor;
        cursor.SkipWhitespace();
        cursor.Expect('{', "a JSON object");
        reader.ReadMembers(shape, record, depth: 1);
        cursor.SkipWhitespace();
        if (cursor.Peek() != SaveJsonCursor.End)
        {
            throw cursor.Fault($"expected the end of the text, found {cursor.DescribeNext()}");
        }

        return reader.FreshMembers;
    }

    private void ReadMembers(SaveShape shape, object record, int depth)
    {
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
                var start = cursor.Position;
                path.Add((member.Name, -1));
                try
                {
                    ReadMember(member, record, depth);
                }
                catch (SaveFormatException fault)
                {
                    PassOver(fault, start, depth);
                }
                finally
                {
                    path.RemoveAt(path.Count - 1);
                }
            }
            else
            {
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
            var start = cursor.Position;
            path.Add((null, list.Count));
            try
            {
                list.Add(cursor.TryTakeNull() ? element.CreateFresh() : ReadValue(element, depth));
            }
            catch (SaveFormatException fault)
            {
                PassOver(fault, start, depth);
                list.Add(element.CreateFresh());
            }
            finally
            {
                path.RemoveAt(path.Count - 1);
            }

            cursor.SkipWhitespace();
        }
        while (cursor.TryTake(','));

        cursor.Expect(']', "',' or ']'");
        return list;
    }

    /// <summary>
    /// After a value at <paramref name="start"/> failed to read: steps over it whole and notes it as fresh when
    /// it is well-formed JSON; otherwise the text itself is broken and the fault goes on up, naming its path.
    /// </summary>
    private void PassOver(SaveFormatException fault, int start, int depth)
    {
        if (!fault.Malformed)
        {
            cursor.Rewind(start);
            try
            {
                cursor.SkipValue(depth);
                freshMembers.Add(DescribePath() + ": " + fault.Describe());
                return;
            }
            catch (SaveFormatException broken)
            {
                fault = broken;
                fault.MarkMalformed();
            }
        }

        var (name, index) = path[^1];
        if (name is null)
        {
            fault.InsideElement(index);
        }
        else
        {
            fault.InsideMember(name);
        }

        throw fault;
    }

    private string DescribePath()
    {
        var text = new System.Text.StringBuilder();
        foreach (var (name, index) in path)
        {
            if (name is null)
            {
                text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                text.Append(text.Length == 0 ? "" : ".").Append(name);
            }
        }

        return text.ToString();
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
