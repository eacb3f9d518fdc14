using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Glowstep.Tools.Art;

/// <summary>JSON options shared by the pipeline's files: camelCase, indented, comments allowed when reading.</summary>
public static partial class ArtJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Indented JSON with short arrays of numbers kept on one line, ending in a newline.</summary>
    public static string Write<T>(T value) =>
        NumberArray().Replace(JsonSerializer.Serialize(value, Options), m => "[" + Spaces().Replace(m.Groups[1].Value, " ") + "]") + "\n";

    [GeneratedRegex(@"\[\s*(-?[0-9.eE+-]+(?:,\s*-?[0-9.eE+-]+)*)\s*\]")]
    private static partial Regex NumberArray();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
