using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glowstep.Engine.Platform;

/// <summary>The preferences file: one JSON object mapping each key to its string value.</summary>
internal static class PreferencesFile
{
    private const string LinkProblem = "it is a symbolic link, and the store does not follow links out of its folder";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>. Null with no <paramref name="problem"/> when there is no file;
    /// null with a problem when it cannot be read or is not a preferences object, and then
    /// <paramref name="bytes"/> holds what could be read: null when the file could not be opened at all.
    /// A symbolic link is never followed: it counts as a file that cannot be opened.
    /// </summary>
    public static Dictionary<string, string>? Read(string path, out byte[]? bytes, out string? problem)
    {
        bytes = null;
        problem = null;
        if (AtomicFile.IsLink(path))
        {
            problem = LinkProblem;
            return null;
        }

        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        return Parse(bytes, out problem);
    }

    /// <summary>Why the file at <paramref name="path"/> exists but cannot be opened for reading (or is a link); null when it opens or is missing.</summary>
    public static string? OpenProblem(string path)
    {
        if (AtomicFile.IsLink(path))
        {
            return LinkProblem;
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static Dictionary<string, string>? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected a JSON object, found {document.RootElement.ValueKind}";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the value of \"{member.Name}\" is {member.Value.ValueKind}, not a string";
                    return null;
                }

                values[member.Name] = member.Value.GetString()!;
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }
}
