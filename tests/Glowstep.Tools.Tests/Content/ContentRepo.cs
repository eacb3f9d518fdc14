using System.Globalization;
using Glowstep.Tools.Commands;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Tests.Content;

/// <summary>
/// A throw-away repository in the temporary folder: a solution file (so the tools find their root) and
/// whatever content a test writes; deleted with everything in it on dispose.
/// </summary>
public sealed class ContentRepo : IDisposable
{
    /// <summary>A valid 1×1 PNG picture.</summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    public ContentRepo()
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "Glowstep.slnx"), "<Solution />");
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "glowstep-content-" + Guid.NewGuid().ToString("N"));

    public ContentLayout Layout => new(Root);

    public string Out { get; private set; } = "";

    public string Error { get; private set; } = "";

    /// <summary>Writes a file by its path from the repository root; returns the full path.</summary>
    public string Write(string relative, string text) => WriteBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string WriteBytes(string relative, byte[] bytes)
    {
        var file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>Writes a file under content/Resources.</summary>
    public string Resource(string relative, string text) => Write("content/Resources/" + relative, text);

    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    public bool Exists(string relative) => File.Exists(Path.Combine(Root, relative));

    /// <summary>Writes a picture resource (a PNG) by resource path.</summary>
    public void Picture(string resourcePath, byte[]? bytes = null) => WriteBytes($"content/Resources/{resourcePath}.png", bytes ?? Png);

    /// <summary>Writes Data/ChapterData with one chapter per entry, each with that many levels.</summary>
    public void ChapterTable(params int[] levelsPerChapter)
    {
        var chapters = levelsPerChapter.Select((levels, c) =>
            $$"""{ "nameChapter": "Chapter {{c + 1}}", "levelInfo": [{{string.Join(", ", Enumerable.Range(1, levels).Select(l => $$"""{ "nameLevel": "Level {{l}}" }"""))}}] }""");
        Resource("Data/ChapterData.prefab.json",
            $$"""{ "name": "ChapterData", "components": [{ "type": "ChapterData", "fields": { "infoChapter": [{{string.Join(", ", chapters)}}] } }] }""");
    }

    /// <summary>Writes the packaged catalogue text.</summary>
    public void Catalogue(string text) => Resource("TextAsset/Level.txt", text);

    /// <summary>A catalogue text with one chapter per entry: (pathChapter, prefabs of its levels).</summary>
    public static string CatalogueText(params (int PathChapter, int[] Prefabs)[] chapters) =>
        "{\"version\":\"0.1\",\"infoChapter\":[" + string.Join(",", chapters.Select((c, i) => string.Create(CultureInfo.InvariantCulture,
            $"{{\"chapter\":{i + 1},\"pathChapter\":{c.PathChapter},\"infoLevel\":[{string.Join(",", c.Prefabs.Select((p, l) => $"{{\"level\":{l + 1},\"prefab\":{p}}}"))}]}}"))) + "]}";

    /// <summary>Runs a command of the tool in the repository and keeps what it printed.</summary>
    public int Run(ITool tool, params string[] arguments)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = new ToolRouter([tool]).Run([tool.Name, .. arguments], new ToolContext(output, error, Root));
        Out = output.ToString();
        Error = error.ToString();
        return code;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
