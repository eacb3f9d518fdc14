namespace Glowstep.Engine.Platform;

/// <summary>
/// Web requests of the desktop: <c>http</c> and <c>https</c> through one <see cref="HttpClient"/> (no proxy, so an
/// address on this machine is asked directly), <c>file</c> by reading the file. Every request runs on a worker
/// thread and ends within <see cref="Timeout"/>; any other scheme is a network error.
/// </summary>
public sealed class WebRequests : IWebRequests, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    private readonly HttpClient client;

    public WebRequests(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        client = new HttpClient(new SocketsHttpHandler { UseProxy = false, ConnectTimeout = Timeout }) { Timeout = Timeout };
    }

    public TimeSpan Timeout { get; }

    public WorkerJob<WebResponse> Get(string address) => WorkerJob<WebResponse>.Start(() => Fetch(address));

    public void Dispose() => client.Dispose();

    private async Task<WebResponse> Fetch(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return WebResponse.Failed($"\"{address}\" is not an absolute address");
        }

        if (uri.IsFile)
        {
            return await ReadFile(uri.LocalPath).ConfigureAwait(false);
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return WebResponse.Failed($"the scheme \"{uri.Scheme}\" of {address} is not one of file, http, https");
        }

        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new WebResponse(null, (int)response.StatusCode, body);
        }
        catch (HttpRequestException ex)
        {
            return WebResponse.Failed(ex.HttpRequestError == HttpRequestError.Unknown ? ex.Message : $"{ex.HttpRequestError}: {ex.Message}");
        }
        catch (TaskCanceledException)
        {
            return WebResponse.Failed($"no answer from {address} within {Timeout.TotalSeconds:0.#} s");
        }
    }

    private static async Task<WebResponse> ReadFile(string path)
    {
        try
        {
            return new WebResponse(null, WebResponse.FileStatus, await File.ReadAllBytesAsync(path).ConfigureAwait(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return WebResponse.Failed($"cannot read {path}: {ex.Message}");
        }
    }
}
