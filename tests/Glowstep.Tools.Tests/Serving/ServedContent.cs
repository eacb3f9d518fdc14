using Glowstep.Tests.Shared;
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>
/// A copy of the published bundles in a folder of its own, served by a real <see cref="ServicesServer"/> on
/// 127.0.0.1, and a player data folder; the server can be stopped and started again on the same port.
/// </summary>
public sealed class ServedContent : IDisposable
{
    public ServedContent()
    {
        CopyFolder(Path.Combine(RepositoryFolders.Root, "content", "cdn"), Cdn);
        Directory.CreateDirectory(DataFolder);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "glowstep-served-" + Guid.NewGuid().ToString("N"));

    public string Cdn => Path.Combine(Folder, "cdn");

    public string DataFolder => Path.Combine(Folder, "data");

    public string CollectFile => Path.Combine(Folder, "collected.jsonl");

    /// <summary>The remote configuration document served; the shipped one unless a test writes its own.</summary>
    public string ConfigFile { get; set; } = Path.Combine(RepositoryFolders.Root, "content", "services", "config.json");

    public ServicesServer? Server { get; private set; }

    public Uri Address => Server?.Address ?? new Uri($"http://127.0.0.1:{port}/");

    private int port;

    /// <summary>Starts the server (on the port it had before, if it ran) with <paramref name="faults"/>.</summary>
    public ServicesServer Start(params Fault[] faults)
    {
        var services = Path.Combine(RepositoryFolders.Root, "content", "services");
        var options = new ServeOptions(Cdn, ConfigFile, Path.Combine(services, "version.json"), CollectFile, port);
        Server = ServicesServer.StartAsync(options, faults).GetAwaiter().GetResult();
        port = Server.Port;
        return Server;
    }

    public void Stop()
    {
        Server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Server = null;
    }

    /// <summary>A world over the shipped content fetching from this server and keeping its bundles in <see cref="DataFolder"/>.</summary>
    public BundleRig Rig() => new(DataFolder, Address);

    public string Published(string name) => Path.Combine(Cdn, "Bundle", name);

    public void Dispose()
    {
        Stop();
        Directory.Delete(Folder, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
