using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glowstep.Tools.Rig;

/// <summary>
/// Writes JSON for people to read and diff: an object or array that fits on one line stays on one line (a key,
/// a pair, a picture region), longer ones are indented by two spaces. Numbers are rounded to five decimals and
/// written the shortest way, so the same model always gives the same bytes on every machine.
/// </summary>
public static class CompactJson
{
    private const int LineWidth = 120;
    private const int Decimals = 5;

    private static readonly JsonSerializerOptions StringOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The text of <paramref name="node"/>, ending in a newline.</summary>
    public static string Write(JsonNode node)
    {
        var text = new StringBuilder();
        Write(text, node, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>A number as written: rounded, no exponent, no negative zero.</summary>
    public static string Number(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no infinite or NaN numbers.");
        }

        var rounded = Math.Round(value, Decimals, MidpointRounding.AwayFromZero);
        return rounded == 0 ? "0" : rounded.ToString("0.#####", CultureInfo.InvariantCulture);
    }

    private static void Write(StringBuilder text, JsonNode? node, int indent)
    {
        var inline = Inline(node);
        if (inline.Length + indent <= LineWidth || node is not (JsonObject or JsonArray))
        {
            text.Append(inline);
            return;
        }

        var inner = new string(' ', indent + 2);
        if (node is JsonObject obj)
        {
            text.Append("{\n");
            var first = true;
            foreach (var (name, value) in obj)
            {
                text.Append(first ? "" : ",\n").Append(inner).Append(Quote(name)).Append(": ");
                Write(text, value, indent + 2);
                first = false;
            }

            text.Append('\n').Append(' ', indent).Append('}');
            return;
        }

        var array = (JsonArray)node;
        text.Append("[\n");
        for (var i = 0; i < array.Count; i++)
        {
            text.Append(i == 0 ? "" : ",\n").Append(inner);
            Write(text, array[i], indent + 2);
        }

        text.Append('\n').Append(' ', indent).Append(']');
    }

    private static string Inline(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject { Count: 0 } => "{}",
        JsonObject obj => "{ " + string.Join(", ", obj.Select(p => Quote(p.Key) + ": " + Inline(p.Value))) + " }",
        JsonArray array => "[" + string.Join(", ", array.Select(Inline)) + "]",
        JsonValue value when value.TryGetValue(out string? s) => Quote(s),
        JsonValue value when value.TryGetValue(out bool b) => b ? "true" : "false",
        JsonValue value when value.TryGetValue(out double d) => Number(d),
        JsonValue value when value.TryGetValue(out int i) => i.ToString(CultureInfo.InvariantCulture),
        _ => throw new ArgumentException($"Cannot write a {node.GetType().Name}.", nameof(node)),
    };

    private static string Quote(string text) => JsonSerializer.Serialize(text, StringOptions);
}
