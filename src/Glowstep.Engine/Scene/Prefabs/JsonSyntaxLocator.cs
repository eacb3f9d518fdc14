using System.Text;
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Finds the JSON path at which a text stops being valid JSON, by reading it token by token until the reader
/// fails. Inside an array the path names the array, since the broken item may not have begun yet.
/// </summary>
internal static class JsonSyntaxLocator
{
    public static string PathOfError(string text, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), options);
        var frames = new List<(bool IsArray, int Index, string? Property)>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        frames[^1] = (false, -1, NameOf(ref reader));
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        CountItem(frames);
                        frames.Add((reader.TokenType == JsonTokenType.StartArray, -1, null));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                        CountItem(frames);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            return Build(frames);
        }

        return "$";
    }

    /// <summary>The key just read, or null when it cannot be read as text (a lone surrogate escape).</summary>
    private static string? NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void CountItem(List<(bool IsArray, int Index, string? Property)> frames)
    {
        if (frames.Count > 0 && frames[^1].IsArray)
        {
            frames[^1] = frames[^1] with { Index = frames[^1].Index + 1 };
        }
    }

    private static string Build(List<(bool IsArray, int Index, string? Property)> frames)
    {
        var path = "$";
        for (var i = 0; i < frames.Count; i++)
        {
            var (isArray, index, property) = frames[i];
            var innermost = i == frames.Count - 1;
            // For the innermost array the index is that of the last item begun, not necessarily
            // the broken one, so it is left out.
            if (isArray && !innermost && index >= 0)
            {
                path = JsonText.Index(path, index);
            }
            else if (!isArray && property is not null)
            {
                path = JsonText.Property(path, property);
            }
        }

        return path;
    }
}
