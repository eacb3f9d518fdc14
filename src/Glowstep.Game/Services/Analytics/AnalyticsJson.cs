using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glowstep.Game.Services.Analytics;

/// <summary>
/// The JSON forms of analytics events: one line of the event file, and OpenTelemetry log records (OTLP/HTTP,
/// JSON encoding). Names and texts are always written as escaped JSON strings, so a quote, a line break or any
/// other character in a chapter, level or button name can break neither a line of the file nor a batch.
/// </summary>
public static class AnalyticsJson
{
    public const string ScopeName = "Glowstep.Game.Analytics";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>One line of the event file: {"time":…,"name":…,"parameters":{…}}, with no line break inside.</summary>
    public static string FileLine(AnalyticsRecord record)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", record.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("name", record.Name);
            if (record.Parameters.Count > 0)
            {
                writer.WriteStartObject("parameters");
                foreach (var (key, value) in record.Parameters)
                {
                    writer.WritePropertyName(key);
                    WriteScalar(writer, value);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>An OTLP logs export request holding <paramref name="batch"/> in order, as UTF-8 JSON.</summary>
    public static byte[] ExportRequest(IReadOnlyList<AnalyticsRecord> batch, string serviceName, string serviceVersion)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("resourceLogs");
            writer.WriteStartObject();
            writer.WriteStartObject("resource");
            writer.WriteStartArray("attributes");
            WriteAttribute(writer, "service.name", serviceName);
            WriteAttribute(writer, "service.version", serviceVersion);
            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteStartArray("scopeLogs");
            writer.WriteStartObject();
            writer.WriteStartObject("scope");
            writer.WriteString("name", ScopeName);
            writer.WriteEndObject();
            writer.WriteStartArray("logRecords");
            foreach (var record in batch)
            {
                WriteLogRecord(writer, record);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static void WriteLogRecord(Utf8JsonWriter writer, AnalyticsRecord record)
    {
        // OTLP JSON writes 64-bit integers as decimal strings.
        var nanos = ((record.Time.ToUnixTimeMilliseconds() * 1_000_000L) + (record.Time.Ticks % TimeSpan.TicksPerMillisecond * 100)).ToString(CultureInfo.InvariantCulture);
        writer.WriteStartObject();
        writer.WriteString("timeUnixNano", nanos);
        writer.WriteString("observedTimeUnixNano", nanos);
        writer.WriteNumber("severityNumber", 9);
        writer.WriteString("severityText", "INFO");
        writer.WriteString("eventName", record.Name);
        writer.WriteStartObject("body");
        writer.WriteString("stringValue", record.Name);
        writer.WriteEndObject();
        writer.WriteStartArray("attributes");
        WriteAttribute(writer, "event.name", record.Name);
        foreach (var (key, value) in record.Parameters)
        {
            writer.WriteStartObject();
            writer.WriteString("key", key);
            writer.WriteStartObject("value");
            if (TryNumber(value, out var number))
            {
                writer.WriteNumber("doubleValue", number);
            }
            else
            {
                writer.WriteString("stringValue", Convert.ToString(value, CultureInfo.InvariantCulture));
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteAttribute(Utf8JsonWriter writer, string key, string value)
    {
        writer.WriteStartObject();
        writer.WriteString("key", key);
        writer.WriteStartObject("value");
        writer.WriteString("stringValue", value);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteScalar(Utf8JsonWriter writer, object value)
    {
        if (TryNumber(value, out var number))
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Finite numbers are written as numbers; anything else, NaN and infinities too, as text.</summary>
    private static bool TryNumber(object value, out double number)
    {
        number = value is double or float or int or long ? Convert.ToDouble(value, CultureInfo.InvariantCulture) : double.NaN;
        return double.IsFinite(number);
    }
}
