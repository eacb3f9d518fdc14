namespace Glowstep.Game.Services.Remote;

/// <summary>
/// The cloud file storage holding the published bundles, as the bundle-address aid relies on it: a child of its
/// root by a relative path, and that child's download address. Every answer completes on a worker thread and
/// never faults; a failure is an answer with its reason.
/// </summary>
public interface ICloudStorage
{
    /// <summary>Why the storage's root cannot be used; null when it can.</summary>
    string? Problem { get; }

    /// <summary>The download address of the file at <paramref name="relativePath"/> below the root, or why there is none.</summary>
    Task<StorageAddress> GetDownloadUrlAsync(string relativePath);
}
