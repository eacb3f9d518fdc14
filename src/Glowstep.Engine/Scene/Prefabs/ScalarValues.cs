/*
 * Turns one JSON value into a boxed value of a requested type. TryRead tests for an enum, then the
 * primitive types by type code, then the vector types, and returns false only when none applies. A
 * supported type with an unsuitable value throws an error built from the JSON path instead.
 * Vector2 and Vector3 go through ReadNumbers and ReadSingle, so each element gets the same finite
 * check and an indexed path.
 */
using System.Numerics;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Reads single values: numbers, booleans, strings, characters, enums by member name, vectors and colours.</summary>
internal static class ScalarValues
{
    /// <summary>
    /// A marker compared by reference; null cannot play this part because a JSON null is a valid
    /// result for a string.
    /// </summary>
    private static readonly object NotScalar = new();

    /// <summary>False when <paramref name="type"/> is not a scalar type; throws when the value does not fit it.</summary>
    public static bool TryRead(JsonElement json, Type type, string path, out object? value)
    {
        // Must come before the switch: GetTypeCode gives an enum the code of its underlying type,
        // so it would be read as a plain integer.
        if (type.IsEnum)
        {
            value = EnumValues.Read(json, type, path);
            return true;
        }

        value = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => JsonText.RequireBool(json, path),
            TypeCode.String => json.ValueKind == JsonValueKind.Null ? null : JsonText.RequireString(json, path),
            TypeCode.Char => ReadChar(json, path),
            TypeCode.SByte => Integer(json, path, type, static j => j.TryGetSByte(out var v) ? v : null),
            TypeCode.Byte => Integer(json, path, type, static j => j.TryGetByte(out var v) ? v : null),
            TypeCode.Int16 => Integer(json, path, type, static j => j.TryGetInt16(out var v) ? v : null),
            TypeCode.UInt16 => Integer(json, path, type, static j => j.TryGetUInt16(out var v) ? v : null),
            TypeCode.Int32 => Integer(json, path, type, static j => j.TryGetInt32(out var v) ? v : null),
            TypeCode.UInt32 => Integer(json, path, type, static j => j.TryGetUInt32(out var v) ? v : null),
            TypeCode.Int64 => Integer(json, path, type, static j => j.TryGetInt64(out var v) ? v : null),
            TypeCode.UInt64 => Integer(json, path, type, static j => j.TryGetUInt64(out var v) ? v : null),
            TypeCode.Single => ReadSingle(json, path),
            TypeCode.Double => ReadDouble(json, path),
            TypeCode.Decimal => json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out var d) ? d : throw JsonText.Expected(path, "a number (Decimal)", json),
            _ => NotScalar,
        };
        if (!ReferenceEquals(value, NotScalar))
        {
            return true;
        }

        value = ReadVector(json, type, path);
        // On false, value still holds the marker, so it has meaning only after true.
        return !ReferenceEquals(value, NotScalar);
    }

    /// <summary>
    /// A number beyond the float range, such as 1e39, can parse as infinity; the finite check makes
    /// it an error.
    /// </summary>
    public static float ReadSingle(JsonElement json, string path) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw JsonText.Expected(path, "a number", json);

    /// <summary>Reads an array of <paramref name="min"/> to <paramref name="max"/> numbers into <paramref name="into"/>, which holds the defaults.</summary>
    public static void ReadNumbers(JsonElement json, string path, int min, int max, Span<float> into, string expected)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
        {
            throw JsonText.Expected(path, expected, json);
        }

        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            into[i] = ReadSingle(item, JsonText.Index(path, i));
            i++;
        }
    }

    private static object? ReadVector(JsonElement json, Type type, string path)
    {
        Span<float> parts = [0f, 0f, 0f, 1f];
        if (type == typeof(Vector2))
        {
            ReadNumbers(json, path, 2, 2, parts, "an array [x, y] of numbers");
            return new Vector2(parts[0], parts[1]);
        }

        if (type == typeof(Vector3))
        {
            // [3, 4] overwrites only the first two parts, so z keeps its default 0 and the result
            // is (3, 4, 0).
            ReadNumbers(json, path, 2, 3, parts, "an array [x, y] or [x, y, z] of numbers");
            return new Vector3(parts[0], parts[1], parts[2]);
        }

        if (type == typeof(Vector4))
        {
            // ColorValues.Read is not given the path, so its FormatException is replaced here by
            // an error that has it.
            try
            {
                return ColorValues.Read(json);
            }
            catch (FormatException)
            {
                throw JsonText.Expected(path, ColorValues.Expectation, json);
            }
        }

        return NotScalar;
    }

    /// <summary>
    /// The read delegate gives null when the number does not fit: for Byte, both 300 and 1.5 end in
    /// the error.
    /// </summary>
    private static object Integer(JsonElement json, string path, Type type, Func<JsonElement, object?> read) =>
        json.ValueKind == JsonValueKind.Number && read(json) is { } value ? value : throw JsonText.Expected(path, $"a whole number that fits {type.Name}", json);

    private static double ReadDouble(JsonElement json, string path) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw JsonText.Expected(path, "a number", json);

    /// <summary>
    /// Length counts UTF-16 units, so an emoji stored as a surrogate pair is refused.
    /// </summary>
    private static char ReadChar(JsonElement json, string path) =>
        json.ValueKind == JsonValueKind.String && json.GetString() is { Length: 1 } text ? text[0] : throw JsonText.Expected(path, "a string of one character", json);
}
