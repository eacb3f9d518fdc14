using System.Text;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Text;

/// <summary>
/// A text split into the characters to lay out. With rich text on, these tags are read and removed:
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> … <c>&lt;/color&gt;</c> (nested), <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c> and
/// <c>&lt;link=ID&gt;</c> … <c>&lt;/link&gt;</c>; values may be quoted. Anything else that looks like a tag, a closing tag
/// with nothing open, or a bad value stays in the text as it is written. Tags only colour, embolden and mark
/// links. The buffers are kept, so setting the same kind of text again allocates nothing but new link ids.
/// </summary>
public sealed class TextSource
{
    private const int LongestTag = 80;

    private readonly List<TextChar> chars = [];
    private readonly List<string> linkIds = [];
    private readonly List<Color> colors = [];
    private readonly List<int> links = [];
    private int boldDepth;

    internal IReadOnlyList<TextChar> Chars => chars;

    /// <summary>The ids of the text's link regions, in the order they open.</summary>
    public IReadOnlyList<string> LinkIds => linkIds;

    public int Length => chars.Count;

    /// <summary>The characters without tags, as a string (allocates; for tests and tools).</summary>
    public string PlainText
    {
        get
        {
            var builder = new StringBuilder(chars.Count);
            foreach (var c in chars)
            {
                builder.Append(char.ConvertFromUtf32(c.Codepoint));
            }

            return builder.ToString();
        }
    }

    public void Set(string? text, bool rich) => Set(text.AsSpan(), rich);

    public void Set(ReadOnlySpan<char> text, bool rich)
    {
        chars.Clear();
        linkIds.Clear();
        colors.Clear();
        links.Clear();
        boldDepth = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var end))
            {
                i = end;
                continue;
            }

            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i += 2;
            }
            else
            {
                Add(text[i]);
                i++;
            }
        }
    }

    private void Add(int codepoint)
    {
        var hasColor = colors.Count > 0;
        chars.Add(new TextChar(codepoint, hasColor ? colors[^1] : default, hasColor, boldDepth > 0, links.Count > 0 ? links[^1] : -1));
    }

    /// <summary>Reads the tag starting at <paramref name="start"/>; false (nothing changed) when it is not one we know.</summary>
    private bool TryTag(ReadOnlySpan<char> text, int start, out int end)
    {
        end = start;
        var close = -1;
        for (var k = start + 1; k < text.Length && k - start <= LongestTag; k++)
        {
            if (text[k] == '>')
            {
                close = k;
                break;
            }

            if (text[k] == '<')
            {
                return false;
            }
        }

        if (close < 0)
        {
            return false;
        }

        var tag = text.Slice(start + 1, close - start - 1);
        end = close + 1;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0)
            {
                return false;
            }

            boldDepth--;
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(colors);
        }

        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(links);
        }

        if (TryValue(tag, "color", out var colorText))
        {
            if (!colorText.StartsWith("#") || !Color.TryParse(colorText, out var color))
            {
                return false;
            }

            colors.Add(color);
            return true;
        }

        if (TryValue(tag, "link", out var id) && !id.IsEmpty)
        {
            links.Add(linkIds.Count);
            linkIds.Add(id.ToString());
            return true;
        }

        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>The value of "name=value" (quotes removed); false when the tag is not that.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || tag[name.Length] != '=' || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        value = tag[(name.Length + 1)..];
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        return true;
    }
}
