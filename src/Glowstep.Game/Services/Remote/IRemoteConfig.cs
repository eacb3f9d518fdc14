namespace Glowstep.Game.Services.Remote;

/// <summary>
/// The remote services platform as the game relies on it: a dependency check, then a key-to-text
/// configuration with defaults, a fetch, an activation of what was fetched, and reads by key. Every
/// asynchronous operation completes on a worker thread and never faults; failures show in the statuses.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Checks (and where it can, fixes) what the services need; <see cref="RemoteDependencyStatus.Available"/> lets them start.</summary>
    Task<RemoteDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Installs the values read when nothing has been fetched and activated for a key.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches the current values; a cache age of zero always asks the service afresh.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>When the last successful fetch ended; <see cref="DateTimeOffset.MinValue"/> before one.</summary>
    DateTimeOffset LastFetchTime { get; }

    /// <summary>Makes the last fetched values the ones read by <see cref="GetValue"/>.</summary>
    Task ActivateAsync();

    /// <summary>The activated value of <paramref name="key"/>, else its default, else the empty text.</summary>
    string GetValue(string key);
}
