using System.Text.Json;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Reads the small settings files of pictures (shapes, sprites) as plain JSON documents: the first one a process
/// reads, on its first screen, sets up no serializer. Every fault is a <see cref="JsonException"/>.
/// </summary>
internal static class SettingsJson
{
    /// <summary>Comments and trailing commas allowed.</summary>
    public static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Hands each member of the object in <paramref name="text"/> to <paramref name="member"/>, in order.</summary>
    public static void ReadObject(string text, JsonDocumentOptions options, Action<string, JsonElement> member)
    {
        try
        {
            using var document = JsonDocument.Parse(text, options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException(root.ValueKind == JsonValueKind.Null ? "the file holds null" : "expected an object");
            }

            foreach (var property in root.EnumerateObject())
            {
                member(property.Name, property.Value);
            }
        }
        catch (InvalidOperationException ex)
        {
            // A value of the wrong kind, or a name that escapes a lone surrogate.
            throw new JsonException(ex.Message, ex);
        }
    }

    public static float Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) ? number : throw new JsonException($"{value.GetRawText()} is not a number");

    public static int Whole(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole) ? whole : throw new JsonException($"{value.GetRawText()} is not a whole number");

    public static float[] Numbers(JsonElement value) => [.. value.EnumerateArray().Select(Number)];

    public static int[] Wholes(JsonElement value) => [.. value.EnumerateArray().Select(Whole)];
}
