/*
 * Turns a record into JSON text by walking its SaveShape and its values side by side. Write makes
 * a new writer for each call; WriteValue picks the form by kind and is called again from
 * WriteRecord and WriteList for nested values. Everything is appended in order to one shared
 * StringBuilder, so each method must leave the complete text of its own value behind. The shape's
 * kind must fit the runtime type of the value, since the casts depend on it.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Glowstep.Game.Data;

/// <summary>
/// Writes a record as compact JSON: no spaces or line breaks, members in stored order, <c>null</c> for
/// strings never set. In strings, printable ASCII stands as it is (quote and backslash escaped), the five
/// control characters with short escapes use them, and every other UTF-16 unit is a \u escape.
/// </summary>
internal sealed class SaveJsonWriter
{
    private const string HexDigits = "0123456789abcdef";

    private readonly StringBuilder text;

    private SaveJsonWriter(int capacity)
    {
        text = new StringBuilder(capacity);
    }

    public static string Write(SaveShape shape, object record, int capacity)
    {
        var writer = new SaveJsonWriter(capacity);
        writer.WriteValue(shape, record);
        return writer.text.ToString();
    }

    private void WriteValue(SaveShape shape, object? value)
    {
        // Null is handled before the kind, so an unset list or record is also written as null; for
        // such a member SaveJsonReader then keeps the fresh value.
        if (value is null)
        {
            text.Append("null");
            return;
        }

        switch (shape.Kind)
        {
            case SaveShapeKind.Bool:
                text.Append((bool)value ? "true" : "false");
                break;
            case SaveShapeKind.Int:
                WriteInt((int)value);
                break;
            case SaveShapeKind.String:
                WriteString((string)value);
                break;
            case SaveShapeKind.Date:
                WriteDate((DateTime)value);
                break;
            case SaveShapeKind.List:
                WriteList(shape.Element!, (IList)value);
                break;
            default:
                WriteRecord(shape, value);
                break;
        }
    }

    private void WriteRecord(SaveShape shape, object record)
    {
        text.Append('{');
        var members = shape.Members;
        for (var i = 0; i < members.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            var member = members[i];
            WriteString(member.Name);
            text.Append(':');
            WriteValue(member.Shape, member.Field.GetValue(record));
        }

        text.Append('}');
    }

    private void WriteList(SaveShape element, IList list)
    {
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            WriteValue(element, list[i]);
        }

        text.Append(']');
    }

    private void WriteInt(int value)
    {
        // Eleven characters hold the longest int, -2147483648, so TryFormat cannot run out of room
        // and its result needs no check.
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        text.Append(digits[..written]);
    }

    private void WriteDate(DateTime value)
    {
        // DateFormat must not yield more characters than it has itself, or TryFormat fails and
        // written is 0. The quotes are added directly, so the format must also yield nothing that
        // needs escaping.
        Span<char> chars = stackalloc char[SaveDataCodec.DateFormat.Length];
        value.TryFormat(chars, out var written, SaveDataCodec.DateFormat, CultureInfo.InvariantCulture);
        text.Append('"').Append(chars[..written]).Append('"');
    }

    private void WriteString(string value)
    {
        text.Append('"');
        // Plain characters are appended in runs, not one by one. For a"b the quote at index 1
        // flushes a, is escaped and moves plainStart to 2, and the last append adds b.
        var plainStart = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c is >= ' ' and <= '~' and not '"' and not '\\')
            {
                continue;
            }

            text.Append(value, plainStart, i - plainStart);
            WriteEscape(c);
            plainStart = i + 1;
        }

        text.Append(value, plainStart, value.Length - plainStart).Append('"');
    }

    private void WriteEscape(char c)
    {
        switch (c)
        {
            case '"':
                text.Append("\\\"");
                break;
            case '\\':
                text.Append("\\\\");
                break;
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            case '\t':
                text.Append("\\t");
                break;
            case '\f':
                text.Append("\\f");
                break;
            case '\b':
                text.Append("\\b");
                break;
            default:
                text.Append("\\u")
                    .Append(HexDigits[(c >> 12) & 0xF])
                    .Append(HexDigits[(c >> 8) & 0xF])
                    .Append(HexDigits[(c >> 4) & 0xF])
                    .Append(HexDigits[c & 0xF]);
                break;
        }
    }
}
