/*
 * Serialises rendered sounds into one indented JSON document held in memory. Write opens the root
 * object and calls WriteList once per SoundKind, and each call filters the same input list. The
 * order of the write calls fixes the property order in the output.
 */
using System.Text.Json;
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Output;

/// <summary>
/// Writes the sound index that the game's sound lists read: for each list (music, clicks, effects) every
/// entry's index, file, name, description, whether it loops and its length in seconds.
/// </summary>
public static class SoundIndexWriter
{
    public const string FileName = "sounds.json";

    public static byte[] Write(IReadOnlyList<RenderedSound> sounds)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending text into the buffer
        // before the final newline and ToArray. The fixed newline keeps the bytes equal on every
        // platform.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("sampleRate", Signal.SampleRate);
            WriteList(json, "music", sounds, SoundKind.Music);
            WriteList(json, "clicks", sounds, SoundKind.Click);
            WriteList(json, "effects", sounds, SoundKind.Effect);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteList(Utf8JsonWriter json, string name, IReadOnlyList<RenderedSound> sounds, SoundKind kind)
    {
        json.WriteStartArray(name);
        // Sorting makes the output independent of input order, except that equal indexes keep
        // theirs. A kind with no sounds yields an empty array.
        foreach (var sound in sounds.Where(s => s.Entry.Kind == kind).OrderBy(s => s.Entry.Index))
        {
            json.WriteStartObject();
            json.WriteNumber("index", sound.Entry.Index);
            json.WriteString("file", sound.Entry.FileName);
            json.WriteString("name", sound.Entry.Name);
            json.WriteString("description", sound.Entry.Description);
            json.WriteBoolean("loops", sound.Entry.Loops);
            json.WriteNumber("seconds", Math.Round(sound.Seconds, 3));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }
}
