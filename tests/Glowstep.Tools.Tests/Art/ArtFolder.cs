using Glowstep.Tools.Art;

namespace Glowstep.Tools.Tests.Art;

/// <summary>A throw-away repository root with an <c>art/src</c> folder, removed after the test.</summary>
public sealed class ArtFolder : IDisposable
{
    public const string Config = """{ "rules": [ { "path": "", "scale": 1 } ] }""";

    public ArtFolder(string config = Config)
    {
        Root = Path.Combine(Path.GetTempPath(), "glowstep-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "art", "src"));
        Layout = new ArtLayout(Root);
        File.WriteAllText(Layout.Config, config);
    }

    public string Root { get; }

    public ArtLayout Layout { get; }

    public void Source(string relative, string svg)
    {
        var path = Path.Combine(Layout.Sources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, svg);
    }

    public string Picture(string relative) => Path.Combine(Layout.Output, relative);

    /// <summary>Runs the art command here and returns its exit code and everything it printed.</summary>
    public (int Code, string Log) Run(params string[] args)
    {
        var log = new StringWriter();
        var code = ArtCommand.Run([.. args, "--root", Root], log);
        return (code, log.ToString());
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
