using Glowstep.Engine.Platform;

namespace Glowstep.Game.Services.Remote;

/// <summary>
/// The desktop cloud file storage: the published bundle folder at a root address that is http or https (the
/// services' "cdn/"), or a file address inside the packaged bundle folder. A child path is made of plain names
/// only (<see cref="BundleCache.CheckName"/>), so no name from content leads outside the root; its download
/// address is the child's address once the storage says the file is there (HEAD for http and https). Nothing
/// else is ever opened. Safe to call from any thread.
/// </summary>
public sealed class HttpCloudStorage : ICloudStorage, IDisposable
{
    /// <summary>How long one question to the storage may take before it counts as failed.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly Uri? root;
    private readonly HttpClient? client;

    /// <param name="rootAddress">The storage's root address.</param>
    /// <param name="packagedFolder">The packaged bundle folder, the one place a file address may point into.</param>
    /// <param name="handler">The HTTP handler; a direct one (no proxy) unless given.</param>
    public HttpCloudStorage(string rootAddress, string packagedFolder, HttpMessageHandler? handler = null)
    {
        Problem = CheckRoot(rootAddress, packagedFolder, out root);
        if (root is not null && !root.IsFile)
        {
            client = new HttpClient(handler ?? new SocketsHttpHandler { UseProxy = false }, disposeHandler: true) { Timeout = RequestTimeout };
        }
    }

    public string? Problem { get; }

    public Task<StorageAddress> GetDownloadUrlAsync(string relativePath) => Task.Run(() => AddressOf(relativePath));

    public void Dispose() => client?.Dispose();

    /// <summary>Null when <paramref name="address"/> is an http or https address, or a file address inside <paramref name="packagedFolder"/>; else why not.</summary>
    public static string? CheckRoot(string address, string packagedFolder, out Uri? root)
    {
        root = null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return $"the storage root \"{address}\" is not an absolute address";
        }

        if (uri.IsFile)
        {
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(packagedFolder));
            var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(uri.LocalPath));
            if (path != folder && !path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return $"the storage root {uri.AbsoluteUri} is a file address outside the packaged bundle folder";
            }
        }
        else if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"the storage root {uri.AbsoluteUri} is not an http or https address";
        }

        root = uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        return null;
    }

    private async Task<StorageAddress> AddressOf(string relativePath)
    {
        if (root is null)
        {
            return StorageAddress.Failed(Problem ?? "no storage root");
        }

        var segments = relativePath.Split('/');
        foreach (var segment in segments)
        {
            if (BundleCache.CheckName(segment) is { } refused)
            {
                return StorageAddress.Failed($"the path \"{relativePath}\" was refused: {refused}");
            }
        }

        var child = new Uri(root, string.Join('/', segments.Select(Uri.EscapeDataString)));
        if (client is null)
        {
            return File.Exists(child.LocalPath) ? StorageAddress.Found(child.AbsoluteUri) : StorageAddress.Failed($"no file at {child.AbsoluteUri}");
        }

        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, child);
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? StorageAddress.Found(child.AbsoluteUri)
                : StorageAddress.Failed($"the storage answered {(int)response.StatusCode} {response.ReasonPhrase} for {child.AbsoluteUri}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            return StorageAddress.Failed($"no answer for {child.AbsoluteUri}: {ex.Message}");
        }
    }
}
