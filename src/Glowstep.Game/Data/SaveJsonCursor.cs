using System.Globalization;

namespace Glowstep.Game.Data;

/// <summary>
/// The lexical layer of the save reader: a position in a strict JSON text, with the tokens taken one by one
/// (whitespace, punctuation, literals, numbers, strings) and any value skipped whole. Every fault is a
/// <see cref="SaveFormatException"/> at the position where the text stops making sense.
/// </summary>
internal sealed class SaveJsonCursor(string text)
{
    /// <summary>Deeper nesting is refused, so a hostile text cannot exhaust the stack.</summary>
    private const int MaxDepth = 64;

    /// <summary>What <see cref="Peek"/> gives at the end of the text.</summary>
    public const int End = -1;

    private int position;
    private char[] unescaped = new char[64];

    public int Position => position;

    /// <summary>Goes back to <paramref name="to"/>, a position this cursor has passed.</summary>
    public void Rewind(int to) => position = to;

    /// <summary>A member name and the colon after it; the span is valid until the next string is read.</summary>
    public ReadOnlySpan<char> ReadName()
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

    /// <summary>Steps over one value of any kind, checking that it is well formed.</summary>
    public void SkipValue(int depth)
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
    public ReadOnlySpan<char> ReadNumberToken(out bool whole)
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
    public ReadOnlySpan<char> ReadStringSpan()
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

    /// <summary>Refuses a container opened at nesting <paramref name="depth"/> beyond the limit.</summary>
    public void Enter(int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fault($"values are nested more than {MaxDepth} deep");
        }
    }

    /// <summary>Takes <paramref name="c"/>, or fails naming what was <paramref name="expected"/> and what stands there.</summary>
    public void Expect(char c, string expected)
    {
        if (!TryTake(c))
        {
            throw Fault($"expected {expected}, found {DescribeNext()}");
        }
    }

    public bool TryTake(char c)
    {
        if (Peek() != c)
        {
            return false;
        }

        position++;
        return true;
    }

    public bool TryTakeNull() => Peek() == 'n' && TryTakeWord("null");

    public bool TryTakeWord(string word)
    {
        if (!IsAt(word))
        {
            return false;
        }

        position += word.Length;
        return true;
    }

    private bool IsAt(string word) => string.CompareOrdinal(text, position, word, 0, word.Length) == 0;

    public void SkipWhitespace()
    {
        while (Peek() is ' ' or '\t' or '\n' or '\r')
        {
            position++;
        }
    }

    public int Peek() => position < text.Length ? text[position] : End;

    private char PeekChar() => position < text.Length ? text[position] : '\0';

    public static bool IsNumberStart(int c) => c == '-' || c is >= '0' and <= '9';

    public string DescribeNext() => Peek() switch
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

    public SaveFormatException Fault(string problem) => new(problem, position);
}
