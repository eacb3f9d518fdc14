using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Colours in content: "#RRGGBB", "#RRGGBBAA", [r, g, b] or [r, g, b, a], components from 0 to 1 (alpha 1 when
/// left out), read as (r, g, b, a) in a <see cref="Vector4"/>. Modules with their own colour type register a
/// <see cref="FieldValueConverters"/> reader built on <see cref="Read"/>.
/// </summary>
public static class ColorValues
{
    public const string Expectation = "a colour \"#RRGGBB\" or \"#RRGGBBAA\", or an array [r, g, b] or [r, g, b, a] of numbers";

    /// <summary>Reads a colour; throws <see cref="FormatException"/> naming the expected forms when it is none.</summary>
    public static Vector4 Read(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return TryParseHex(value.GetString()!, out var colour) ? colour : throw new FormatException($"expected {Expectation}");
        }

        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            Span<float> parts = [0f, 0f, 0f, 1f];
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i]))
                {
                    throw new FormatException($"expected {Expectation}");
                }

                i++;
            }

            return new Vector4(parts[0], parts[1], parts[2], parts[3]);
        }

        throw new FormatException($"expected {Expectation}");
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (hex digits, either case).</summary>
    public static bool TryParseHex(string text, out Vector4 colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            bits = (bits << 8) | 0xFF;
        }

        colour = new Vector4((bits >> 24) & 0xFF, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f;
        return true;
    }
}
