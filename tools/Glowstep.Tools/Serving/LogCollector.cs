using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Glowstep.Tools.Serving;

/// <summary>
/// Takes OpenTelemetry log exports (OTLP/HTTP, JSON encoding: resourceLogs → scopeLogs → logRecords) and appends
/// each log record, in order, as one line of compact JSON to its file. A body that is not such an export is
/// answered 400 and nothing is written; records go whole, a line at a time, in the order they arrive.
/// </summary>
public sealed class LogCollector(string? file)
{
    public const string Path = "/v1/logs";

    /// <summary>The most one export may hold.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    private readonly Lock writing = new();
    private int taken;

    /// <summary>How many records have been taken.</summary>
    public int Count => Volatile.Read(ref taken);

    public async Task<(int Status, string Reply)> Take(HttpRequest request)
    {
        if (request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true)
        {
            return (StatusCodes.Status415UnsupportedMediaType, Reply("only the JSON encoding (application/json) is taken"));
        }

        if (request.ContentLength > MaxBodyBytes)
        {
            return (StatusCodes.Status413PayloadTooLarge, Reply($"an export may hold at most {MaxBodyBytes} bytes"));
        }

        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted).ConfigureAwait(false);
        var lines = Records(body.ToArray(), out var problem);
        if (lines is null)
        {
            return (StatusCodes.Status400BadRequest, Reply(problem));
        }

        lock (writing)
        {
            if (file is not null)
            {
                File.AppendAllText(file, string.Concat(lines.Select(l => l + "\n")));
            }

            taken += lines.Count;
        }

        return (StatusCodes.Status200OK, "{}");
    }

    /// <summary>The records of an export as lines of compact JSON; null with the reason when it is not an export.</summary>
    public static List<string>? Records(byte[] export, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(export);
            var lines = new List<string>();
            foreach (var resource in Items(document.RootElement, "resourceLogs"))
            {
                foreach (var scope in Items(resource, "scopeLogs"))
                {
                    foreach (var record in Items(scope, "logRecords"))
                    {
                        if (record.ValueKind != JsonValueKind.Object)
                        {
                            throw new FormatException("a log record is not an object");
                        }

                        lines.Add(Compact(record));
                    }
                }
            }

            return lines;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static IEnumerable<JsonElement> Items(JsonElement parent, string name)
    {
        if (parent.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"expected an object holding \"{name}\"");
        }

        if (!parent.TryGetProperty(name, out var list))
        {
            return [];
        }

        return list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : throw new FormatException($"\"{name}\" is not an array");
    }

    private static string Compact(JsonElement element)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            element.WriteTo(writer);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string Reply(string message) => JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = message });
}
