using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Engine.Tests.Content.Fixtures;

namespace Glowstep.Engine.Tests.Content;

/// <summary>
/// A headless world whose resource folder is a fresh temporary folder, with this test assembly's component
/// types registered and every warning and error kept for assertions.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "glowstep-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                Problems.Add((level, message));
            }
        });
        Host = new HeadlessHost(log: log);
        World.Resources.RootFolder = Path.Combine(Folder, "Resources");
        World.Resources.Types.Register(typeof(Mover).Assembly);
        World.Resources.Converters.Register(json => Tint.FromVector(ColorValues.Read(json)));
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<(LogLevel Level, string Message)> Problems { get; } = [];

    public IEnumerable<string> Errors => Problems.Where(p => p.Level == LogLevel.Error).Select(p => p.Message);

    /// <summary>Writes a resource file, e.g. Resource("Panel/Loading.prefab.json", text); returns its full path.</summary>
    public string Resource(string relativeFile, string text) => Write(Path.Combine("Resources", relativeFile), text);

    public string Write(string relativeFile, string text)
    {
        var file = Path.Combine(Folder, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Writes a prefab file for the resource path and loads it.</summary>
    public GameObject? Prefab(string path, string json)
    {
        Resource(path + ".prefab.json", json);
        return World.Resources.Load<GameObject>(path);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
