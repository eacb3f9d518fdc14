using System.Text;
using CsCheck;

namespace Glowstep.Tests.Shared.Fuzzing;

/// <summary>
/// Inputs for readers of text: real files damaged by a few edits (cut short, a run taken out or doubled, a
/// character changed, a hostile piece put in), JSON made from nothing out of the reader's own keys and hostile
/// values, and text nested far deeper than any reader should follow.
/// </summary>
internal static class TextMutations
{
    /// <summary>Pieces that break readers: syntax, escapes, lone surrogates, extreme numbers, paths, control characters, nesting.</summary>
    public static readonly string[] Pieces =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\u0000", "null", "true", "false", "-", "-0",
        "1e999", "-1e999", "1e-999", "2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999", "0.5",
        "NaN", "Infinity", " ", "\t", "\n", "\r\n", "\u0000", "\u0001", "\u007f", "é", "\u2028", "\uffff", "\ud800", "\udfff",
        "😀", "{\"x\":", "\"x\":1,", "[[[[[[[[[[", "]]]]]]]]]]", "//", "/*", "*/", "../", "..", "/", "\\\\", "C:", "%2e%2e%2f",
        "file:///etc/passwd", "http://", "javascript:", "\"\"", "{}", "[]", "0x10", "+1", ".5", "1.", "01",
    ];

    /// <summary>Damaged copies of the texts of <paramref name="corpus"/>: one to four edits each.</summary>
    public static Gen<string> Mutated(IReadOnlyList<string> corpus) =>
        from index in Gen.Int[0, corpus.Count - 1]
        from edits in Edit.Array[1, 4]
        select Apply(corpus[index], edits);

    /// <summary>Texts of a value made of <paramref name="keys"/> and hostile values, nested up to a few levels.</summary>
    public static Gen<string> Json(IReadOnlyList<string> keys) => JsonValue(keys, 4);

    /// <summary>Text nested <c>[</c> or <c>{"a":</c> thousands deep, closed or not.</summary>
    public static readonly Gen<string> DeepNesting =
        from depth in Gen.Int[60, 100_000]
        from opener in Gen.OneOf("[", "{\"a\":", "{\"roots\":[", "{\"children\":[")
        from closed in Gen.Bool
        select Nest(opener, depth, closed);

    /// <summary>Any text at all, with the odd character the reader may never expect.</summary>
    public static readonly Gen<string> Noise = Gen.OneOf(Gen.String, Gen.String[Gen.Char, 0, 200], Gen.OneOf(Pieces));

    /// <summary>The mix every text reader is fed: mostly damaged real files, then made-up JSON, deep nesting and noise.</summary>
    public static Gen<string> Inputs(IReadOnlyList<string> corpus, IReadOnlyList<string> keys) =>
        Gen.Frequency((12, Mutated(corpus)), (5, Json(keys)), (1, DeepNesting), (2, Noise));

    /// <summary>The text as a reader of a file sees it: decoded from UTF-8, so a lone surrogate has become U+FFFD.</summary>
    public static string AsFileText(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    private static Gen<string> JsonValue(IReadOnlyList<string> keys, int depth)
    {
        var scalar = Gen.OneOf(
            Gen.OneOf(Pieces).Select(static p => "\"" + p + "\""),
            Gen.OneOf("null", "true", "false", "0", "1", "-1", "3", "1.5", "1e40", "2147483648", "-2147483648", "\"\"", "\"#ff00ff\""),
            Gen.Int.Select(static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Gen.String.AlphaNumeric.Select(static s => "\"" + s + "\""));
        if (depth == 0)
        {
            return scalar;
        }

        var inner = JsonValue(keys, depth - 1);
        var key = Gen.Frequency((4, Gen.OneOf([.. keys])), (1, Gen.String.AlphaNumeric));
        var member = Gen.Select(key, inner, static (k, v) => "\"" + k + "\":" + v);
        return Gen.Frequency(
            (3, scalar),
            (2, inner.Array[0, 4].Select(static items => "[" + string.Join(',', items) + "]")),
            (3, member.Array[0, 6].Select(static members => "{" + string.Join(',', members) + "}")));
    }

    private static string Nest(string opener, int depth, bool closed)
    {
        var text = new StringBuilder(opener.Length * depth * 2);
        text.Insert(0, opener, depth);
        if (closed)
        {
            var closer = opener[0] == '[' ? "]" : opener.EndsWith('[') ? "]}" : "}";
            text.Append('1').Insert(text.Length, closer, depth);
        }

        return text.ToString();
    }

    /// <summary>One edit: its kind (cut short, take a run out, double a run, change a character, put a piece in), where (a fraction of the length), how long a run, and the piece.</summary>
    private static readonly Gen<(int Kind, double Place, int Length, string Piece)> Edit =
        Gen.Select(Gen.Frequency((1, Gen.Const(0)), (2, Gen.Const(1)), (1, Gen.Const(2)), (2, Gen.Const(3)), (4, Gen.Const(4))), Gen.Double.Unit, Gen.Int[1, 64], Gen.OneOf(Pieces));

    private static string Apply(string text, (int Kind, double Place, int Length, string Piece)[] edits)
    {
        var chars = new StringBuilder(text);
        foreach (var (kind, place, run, piece) in edits)
        {
            var at = (int)(place * chars.Length);
            var length = Math.Min(run, chars.Length - at);
            switch (kind)
            {
                case 0:
                    chars.Length = at;
                    break;
                case 1:
                    chars.Remove(at, length);
                    break;
                case 2:
                    chars.Insert(at, chars.ToString(at, length));
                    break;
                case 3 when at < chars.Length:
                    chars[at] = (char)(chars[at] ^ (1 << (run % 16)));
                    break;
                default:
                    chars.Insert(at, piece);
                    break;
            }
        }

        return chars.ToString();
    }
}
