/*
 * Keeps three key-to-text tables: the defaults, the last fetched values and the active ones. A
 * fetch fills the second table, ActivateAsync makes it the active one, and GetValue reads active
 * first, then defaults. Fetched values therefore stay invisible until activated. Failures while
 * requesting or reading the document are recorded in the status and error text instead of being
 * thrown, so a caller checks LastFetchStatus before activating, as EventController does.
 */
using System.Text.Json;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Game.Services.Remote;

/// <summary>
/// The desktop remote configuration: one JSON object of key-to-text members fetched from
/// <see cref="DocumentPath"/> below the services address. With no address the dependency check fails, so the
/// services never start. Safe to call from any thread.
/// </summary>
public sealed class HttpRemoteConfig(Uri? address, TimeProvider time, HttpMessageHandler? handler = null) : IRemoteConfig, IDisposable
{
    public const string DocumentPath = "config";

    /// <summary>How long one fetch may take before it counts as failed.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Guards the three tables and groups the status updates that go with a fetch. Tables are
    /// replaced whole and not edited in place, which lets active and fetched share one dictionary
    /// after activation.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Null exactly when there is no address. A handler passed in is disposed together with the
    /// client.
    /// </summary>
    private readonly HttpClient? client = address is null ? null : new(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = RequestTimeout };
    private Dictionary<string, string> defaults = [];
    private Dictionary<string, string> fetched = [];
    private Dictionary<string, string> active = [];

    public RemoteFetchStatus LastFetchStatus { get; private set; }

    public DateTimeOffset LastFetchTime { get; private set; } = DateTimeOffset.MinValue;

    /// <summary>Why the last fetch failed, for the log; null after a success.</summary>
    public string? LastFetchError { get; private set; }

    /// <summary>
    /// Looks only at whether an address is set; no request is sent, so an unreachable service shows
    /// up first in the fetch.
    /// </summary>
    public Task<RemoteDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => address is null ? RemoteDependencyStatus.UnavailableNoAddress : RemoteDependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values) => Task.Run(() =>
    {
        lock (gate)
        {
            // Copied, so later changes to the caller's dictionary do not reach the defaults.
            defaults = new Dictionary<string, string>(values);
        }
    });

    /// <summary>
    /// The cache age is not consulted: each call sends a request. Task.Run unwraps the inner task,
    /// so the returned one completes when the fetch has ended.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(FetchOnceAsync);

    public Task ActivateAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            // Before any successful fetch this installs an empty table, and reads keep falling
            // back to the defaults.
            active = fetched;
        }
    });

    public string GetValue(string key)
    {
        lock (gate)
        {
            // An activated empty text still beats the default, because the test is whether the key
            // exists, not whether it has content.
            return active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value) ? value : "";
        }
    }

    public void Dispose() => client?.Dispose();

    private async Task FetchOnceAsync()
    {
        if (address is null || client is null)
        {
            Fail("no services address is set");
            return;
        }

        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, ServiceAddress.Below(address, DocumentPath));
            // Asks caches on the way not to answer with a stored copy without checking it with the
            // service.
            request.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true, MaxAge = TimeSpan.Zero };
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Fail($"the services answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }

            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Parsed before the lock is taken: a bad document throws here and leaves the
            // previously fetched values in place.
            var values = ReadDocument(text);
            lock (gate)
            {
                fetched = values;
                LastFetchStatus = RemoteFetchStatus.Success;
                LastFetchTime = time.GetUtcNow();
                LastFetchError = null;
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidDataException)
        {
            // A timeout arrives as TaskCanceledException, so it is recorded like a refused
            // connection or a malformed document.
            Fail(ex.Message);
        }
    }

    /// <summary>The document's members as texts: strings as they are, any other JSON value as its JSON text.</summary>
    private static Dictionary<string, string> ReadDocument(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the configuration document is not a JSON object");
        }

        // Checked before GetString, which throws InvalidOperationException on text it cannot
        // decode; the catch in FetchOnceAsync does not list that type, but does list
        // InvalidDataException.
        if (JsonStrings.FindBroken(document.RootElement) is { } broken)
        {
            throw new InvalidDataException($"the configuration document cannot be read at {broken}: {JsonStrings.Problem}");
        }

        var values = new Dictionary<string, string>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // For {"a": 5, "b": "x", "a": true} the result is a = "true" and b = "x": a repeated
            // name keeps its last value.
            values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        }

        return values;
    }

    /// <summary>
    /// Leaves the fetched values and LastFetchTime alone, so both still describe the last success.
    /// </summary>
    private void Fail(string why)
    {
        lock (gate)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFetchError = why;
        }
    }
}
