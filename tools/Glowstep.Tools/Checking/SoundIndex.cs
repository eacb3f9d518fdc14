using System.Text.Json;

namespace Glowstep.Tools.Checking;

/// <summary>
/// The sound index content/Resources/Sound/sounds.json: for each list ("music", "clicks", "effects") the file
/// of each clip index. The clips are resources beside it: "Sound/" + the file name without ".wav".
/// </summary>
public sealed class SoundIndex
{
    public const string Music = "music";
    public const string Clicks = "clicks";
    public const string Effects = "effects";
    public const string Folder = "Sound/";

    private static readonly string[] Sections = [Music, Clicks, Effects];

    private readonly Dictionary<string, Dictionary<int, string>> files;

    private SoundIndex(Dictionary<string, Dictionary<int, string>> files) => this.files = files;

    /// <summary>Clip index → file name of one list; empty for a list the index does not have.</summary>
    public IReadOnlyDictionary<int, string> Section(string name) => files.TryGetValue(name, out var section) ? section : [];

    /// <summary>The resource path of a listed file: "Sound/sfx_003" for "sfx_003.wav".</summary>
    public static string ResourcePath(string file) => Folder + Path.GetFileNameWithoutExtension(file);

    public static SoundIndex? Read(string text, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            var files = new Dictionary<string, Dictionary<int, string>>(StringComparer.Ordinal);
            foreach (var name in Sections)
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(name, out var list))
                {
                    continue;
                }

                var section = new Dictionary<int, string>();
                var i = 0;
                foreach (var entry in list.EnumerateArray())
                {
                    var index = entry.GetProperty("index").GetInt32();
                    if (!section.TryAdd(index, entry.GetProperty("file").GetString() ?? ""))
                    {
                        problem = $"$.{name}[{i}].index: the index {index} is listed twice";
                        return null;
                    }

                    i++;
                }

                files[name] = section;
            }

            return new SoundIndex(files);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            problem = $"not a sound index: {e.Message}";
            return null;
        }
    }
}
