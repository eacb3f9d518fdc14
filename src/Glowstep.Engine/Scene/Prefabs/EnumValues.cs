/*
 * Checks every written name against the declared ones before Enum.Parse sees it, then parses a
 * single name directly or merges several into one value by their bits.
 */
using System.Globalization;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Enums are written by member name, exactly as declared; a [Flags] enum takes names joined by commas.</summary>
internal static class EnumValues
{
    public static object Read(JsonElement json, Type type, string path)
    {
        var names = Enum.GetNames(type);
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        var expected = flags
            ? $"member names of {type.Name} joined by commas ({string.Join(", ", names)})"
            : $"one of {string.Join(", ", names)} ({type.Name})";
        if (json.ValueKind != JsonValueKind.String)
        {
            throw JsonText.Expected(path, expected, json);
        }

        // An empty string yields one empty part, which the name check below refuses.
        var parts = json.GetString()!.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length > 1 && !flags)
        {
            throw JsonText.Expected(path, expected, json);
        }

        foreach (var part in parts)
        {
            // Needed because Enum.Parse alone would also take numeric text such as "3"; the
            // comparison is case-sensitive.
            if (!names.Contains(part))
            {
                throw JsonText.Expected(path, expected, json);
            }
        }

        return parts.Length == 1 ? Enum.Parse(type, parts[0]) : Combine(type, parts);
    }

    private static object Combine(Type type, string[] parts)
    {
        ulong bits = 0;
        foreach (var part in parts)
        {
            // Names worth 1 and 4 give 1 | 4 = 5; a repeated name changes nothing.
            bits |= ((IConvertible)Enum.Parse(type, part)).ToUInt64(CultureInfo.InvariantCulture);
        }

        return Enum.ToObject(type, bits);
    }
}
