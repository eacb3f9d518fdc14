using System.Text.Json;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// The window's size, place and fullscreen state, remembered in a small JSON file in the player's data folder
/// beside the save ("window.json": x, y, width, height, fullscreen), written atomically. A missing file is a
/// first run; a file that cannot be read is logged and the window opens at its default place.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    private static readonly string[] Sides = ["x", "y", "width", "height"];

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The remembered window, or null when there is none or it cannot be read (then logged).</summary>
    public static RememberedWindow? Read(string folder, Log log)
    {
        var path = PathIn(folder);
        byte[] bytes;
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
            return Unreadable(log, path, e.Message);
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (JsonStrings.FindBroken(document.RootElement) is { } broken)
            {
                return Unreadable(log, path, $"{broken}: {JsonStrings.Problem}");
            }

            return Parse(document.RootElement, out var problem) ?? Unreadable(log, path, problem);
        }
        catch (JsonException e)
        {
            return Unreadable(log, path, e.Message);
        }
    }

    /// <summary>Writes <paramref name="window"/>; a failure is logged, since the game goes on without it.</summary>
    public static void Write(string folder, RememberedWindow window, Log log)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", window.Windowed.X);
            writer.WriteNumber("y", window.Windowed.Y);
            writer.WriteNumber("width", window.Windowed.Width);
            writer.WriteNumber("height", window.Windowed.Height);
            writer.WriteBoolean("fullscreen", window.Fullscreen);
            writer.WriteEndObject();
        }

        try
        {
            AtomicFile.WritePrivate(PathIn(folder), buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The window's size and place could not be remembered in \"{PathIn(folder)}\": {e.Message}");
        }
    }

    private static RememberedWindow? Parse(JsonElement root, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"expected a JSON object, found {root.ValueKind}";
            return null;
        }

        Span<int> values = stackalloc int[Sides.Length];
        for (var i = 0; i < Sides.Length; i++)
        {
            if (!root.TryGetProperty(Sides[i], out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out values[i]))
            {
                problem = $"\"{Sides[i]}\" is missing or not a whole number";
                return null;
            }
        }

        var fullscreen = root.TryGetProperty("fullscreen", out var flag) && flag.ValueKind == JsonValueKind.True;
        return new RememberedWindow(new WindowRect(values[0], values[1], values[2], values[3]), fullscreen);
    }

    private static RememberedWindow? Unreadable(Log log, string path, string problem)
    {
        log.Warn($"The remembered window \"{path}\" could not be read ({problem}); the window opens at its default size and place.");
        return null;
    }
}
