using System.Collections;
using System.Globalization;

namespace Glowstep.Game.Data;

/// <summary>
/// Reads strict JSON into a record of a known shape. Members the text lacks keep the record's fresh values,
/// unknown members are skipped, and <c>null</c> stands for "not set": a string reads as null, any other
/// member keeps its fresh value, and a list element becomes the fresh value of its kind. A value of the
/// wrong kind, a number that is not a whole int, or a malformed text throws <see cref="SaveFormatException"/>.
/// </summary>
internal sealed class SaveJsonReader
{
    /// <summary>Deeper nesting is refused, so a hostile text cannot exhaust the stack.</summary>
    private const int MaxDepth = 64;

    private const int End = -1;

    private readonly string text;
    private int position;
    private char[] unescaped = new char[64];

    private SaveJsonReader(string text)
    {
        this.text = text;
    }

    /// <summary>Fills <paramref name="record"/> from <paramref name="text"/>, which must hold one JSON object.</summary>
    public static void ReadInto(string text, SaveShape shape, object record)
    {
        var reader = new SaveJsonReader(text);
        reader.SkipWhitespace();
        if (reader.Peek() != '{')
        {
            throw reader.Fault($"expected a JSON object, found {reader.DescribeNext()}");
        }

        reader.ReadMembers(shape, record, depth: 1);
        reader.SkipWhitespace();
        if (reader.Peek() != End)
        {
            throw reader.Fault($"expected the end of the text, found {reader.DescribeNext()}");
        }
    }

    private void ReadMembers(SaveShape shape, object record, int depth)
    {
        Enter(depth);
        position++;
        SkipWhitespace();
        if (TryTake('}'))
        {
            return;
        }

        do
        {
            SkipWhitespace();
            var name = ReadName();
            if (shape.TryGetMember(name, out var member))
            {
                try
                {
                    ReadMember(member, record, depth);
                }
                catch (SaveFormatException fault)
                {
                    fault.InsideMember(member.Name);
                    throw;
                }
            }
            else
            {
                SkipValue(depth);
            }

            SkipWhitespace();
        }
        while (TryTake(','));

        Expect('}', "',' or '}'");
    }

    private ReadOnlySpan<char> ReadName()
    {
        if (Peek() != '"')
        {
            throw Fault($"expected a member name, found {DescribeNext()}");
        }

        var name = ReadStringSpan();
        SkipWhitespace();
        Expect(':', "':'");
        SkipWhitespace();
        return name;
    }

    private void ReadMember(SaveMember member, object record, int depth)
    {
        if (TryTakeNull())
        {
            if (member.Shape.Kind == SaveShapeKind.String)
            {
                member.Field.SetValue(record, null);
            }

            return;
        }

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
        if (Peek() != '{')
        {
            throw Fault($"expected an object, found {DescribeNext()}");
        }

        var record = shape.CreateContainer();
        ReadMembers(shape, record, depth);
        return record;
    }

    private IList ReadList(SaveShape shape, int depth)
    {
        if (Peek() != '[')
        {
            throw Fault($"expected an array, found {DescribeNext()}");
        }

        Enter(depth);
        position++;
        var list = (IList)shape.CreateContainer();
        var element = shape.Element!;
        SkipWhitespace();
        if (TryTake(']'))
        {
            return list;
        }

        do
        {
            SkipWhitespace();
            try
            {
                list.Add(TryTakeNull() ? element.CreateFresh() : ReadValue(element, depth));
            }
            catch (SaveFormatException fault)
            {
                fault.InsideElement(list.Count);
                throw;
            }

            SkipWhitespace();
        }
        while (TryTake(','));

        Expect(']', "',' or ']'");
        return list;
    }

    private object ReadBool()
    {
        if (TryTakeWord("true"))
        {
            return true;
        }

        if (TryTakeWord("false"))
        {
            return false;
        }

        throw Fault($"expected true or false, found {DescribeNext()}");
    }

    private object ReadInt()
    {
        var start = position;
        if (!IsNumberStart(Peek()))
        {
            throw Fault($"expected a whole number, found {DescribeNext()}");
        }

        var digits = ReadNumberToken(out var whole);
        if (!whole || !int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new SaveFormatException($"expected a whole number from {int.MinValue} to {int.MaxValue}, found {digits}", start);
        }

        return value;
    }

    private string ReadString()
    {
        if (Peek() != '"')
        {
            throw Fault($"expected a string, found {DescribeNext()}");
        }

        return new string(ReadStringSpan());
    }

    private object ReadDate()
    {
        var start = position;
        if (Peek() != '"')
        {
            throw Fault($"expected a date-time string, found {DescribeNext()}");
        }

        var chars = ReadStringSpan();
        if (!DateTime.TryParseExact(chars, SaveDataCodec.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
        {
            throw new SaveFormatException($"expected a date-time in the form {SaveDataCodec.DateFormat}, found \"{chars}\"", start);
        }

        return value;
    }

    private void SkipValue(int depth)
    {
        switch (Peek())
        {
            case '{':
                SkipContainer('}', depth + 1, members: true);
                break;
            case '[':
                SkipContainer(']', depth + 1, members: false);
                break;
            case '"':
                ReadStringSpan();
                break;
            case 't':
            case 'f':
            case 'n':
                if (!TryTakeWord("true") && !TryTakeWord("false") && !TryTakeWord("null"))
                {
                    throw Fault($"expected a value, found {DescribeNext()}");
                }

                break;
            case var c when IsNumberStart(c):
                ReadNumberToken(out _);
                break;
            default:
                throw Fault($"expected a value, found {DescribeNext()}");
        }
    }

    private void SkipContainer(char close, int depth, bool members)
    {
        Enter(depth);
        position++;
        SkipWhitespace();
        if (TryTake(close))
        {
            return;
        }

        do
        {
            SkipWhitespace();
            if (members)
            {
                ReadName();
            }

            SkipValue(depth);
            SkipWhitespace();
        }
        while (TryTake(','));

        Expect(close, $"',' or '{close}'");
    }

    /// <summary>A JSON number token; <paramref name="whole"/> is false when it has a fraction or an exponent.</summary>
    private ReadOnlySpan<char> ReadNumberToken(out bool whole)
    {
        var start = position;
        TryTake('-');
        if (!TryTake('0'))
        {
            TakeDigits();
        }

        whole = true;
        if (TryTake('.'))
        {
            whole = false;
            TakeDigits();
        }

        if (TryTake('e') || TryTake('E'))
        {
            whole = false;
            if (!TryTake('+'))
            {
                TryTake('-');
            }

            TakeDigits();
        }

        return text.AsSpan(start, position - start);
    }

    private void TakeDigits()
    {
        if (!char.IsAsciiDigit(PeekChar()))
        {
            throw Fault($"expected a digit, found {DescribeNext()}");
        }

        while (char.IsAsciiDigit(PeekChar()))
        {
            position++;
        }
    }

    /// <summary>
    /// The string at the current quote, unescaped. Without escapes it is a slice of the text; otherwise it
    /// lives in a reused buffer, valid until the next string is read.
    /// </summary>
    private ReadOnlySpan<char> ReadStringSpan()
    {
        var start = ++position;
        while (position < text.Length)
        {
            var c = text[position];
            if (c == '"')
            {
                position++;
                return text.AsSpan(start, position - 1 - start);
            }

            if (c == '\\' || c < ' ')
            {
                break;
            }

            position++;
        }

        return ReadEscapedRest(start);
    }

    private ReadOnlySpan<char> ReadEscapedRest(int start)
    {
        var length = 0;
        Append(ref length, text.AsSpan(start, position - start));
        while (true)
        {
            if (Peek() == End)
            {
                throw Fault("the text ends inside a string");
            }

            var c = text[position];
            if (c < ' ')
            {
                throw Fault($"a string holds the control character U+{(int)c:X4}, which must be escaped");
            }

            position++;
            if (c == '"')
            {
                return unescaped.AsSpan(0, length);
            }

            Append(ref length, c == '\\' ? ReadEscape() : c);
        }
    }

    private char ReadEscape()
    {
        var c = Peek();
        position++;
        switch (c)
        {
            case '"':
            case '\\':
            case '/':
                return (char)c;
            case 'b':
                return '\b';
            case 'f':
                return '\f';
            case 'n':
                return '\n';
            case 'r':
                return '\r';
            case 't':
                return '\t';
            case 'u':
                if (position + 4 <= text.Length
                    && ushort.TryParse(text.AsSpan(position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                {
                    position += 4;
                    return (char)unit;
                }

                position--;
                throw Fault("a \\u escape needs four hexadecimal digits");
            case End:
                position--;
                throw Fault("the text ends inside a string");
            default:
                position--;
                throw Fault($"unknown escape \\{(char)c}");
        }
    }

    private void Append(ref int length, ReadOnlySpan<char> chars)
    {
        if (length + chars.Length > unescaped.Length)
        {
            Array.Resize(ref unescaped, Math.Max(unescaped.Length * 2, length + chars.Length));
        }

        chars.CopyTo(unescaped.AsSpan(length));
        length += chars.Length;
    }

    private void Append(ref int length, char c) => Append(ref length, new ReadOnlySpan<char>(in c));

    private void Enter(int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fault($"values are nested more than {MaxDepth} deep");
        }
    }

    private void Expect(char c, string expected)
    {
        if (!TryTake(c))
        {
            throw Fault($"expected {expected}, found {DescribeNext()}");
        }
    }

    private bool TryTake(char c)
    {
        if (Peek() != c)
        {
            return false;
        }

        position++;
        return true;
    }

    private bool TryTakeNull() => Peek() == 'n' && TryTakeWord("null");

    private bool TryTakeWord(string word)
    {
        if (!IsAt(word))
        {
            return false;
        }

        position += word.Length;
        return true;
    }

    private bool IsAt(string word) => string.CompareOrdinal(text, position, word, 0, word.Length) == 0;

    private void SkipWhitespace()
    {
        while (Peek() is ' ' or '\t' or '\n' or '\r')
        {
            position++;
        }
    }

    private int Peek() => position < text.Length ? text[position] : End;

    private char PeekChar() => position < text.Length ? text[position] : '\0';

    private static bool IsNumberStart(int c) => c == '-' || c is >= '0' and <= '9';

    private string DescribeNext() => Peek() switch
    {
        End => "the end of the text",
        '{' => "an object",
        '[' => "an array",
        '"' => "a string",
        't' when IsAt("true") => "a bool",
        'f' when IsAt("false") => "a bool",
        'n' when IsAt("null") => "null",
        var c when IsNumberStart(c) => "a number",
        var c when c is >= ' ' and <= '~' => $"'{(char)c}'",
        var c => $"U+{c:X4}",
    };

    private SaveFormatException Fault(string problem) => new(problem, position);
}
