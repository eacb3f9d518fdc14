using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Game.Services.Remote;

namespace Glowstep.Game.Services;

/// <summary>
/// The bundle-address aid: once the services are ready it can write to the log the download address of every
/// level or story bundle (or of their manifests) in the cloud storage, to be entered as the bundles' addresses.
/// The storage answers on worker threads; their lines are written on this component's frame.
/// </summary>
public sealed partial class EventController
{
    /// <summary>0: off; 1: the addresses of the level bundles; any other positive value: of the story bundles.</summary>
    public int takeLinkBundle;

    /// <summary>The same for the bundles' manifests.</summary>
    public int takeLinkBundleManifest;

    /// <summary>The root address of the storage holding the bundles; empty: where the game fetches its bundles from.</summary>
    public string cloudStorageUrl = "";

    /// <summary>The cloud file storage to ask; the desktop one at <see cref="cloudStorageUrl"/> unless given.</summary>
    public ICloudStorage? CloudStorage { get; set; }

    /// <summary>Logs the download address of every bundle of the lists <see cref="takeLinkBundle"/> names.</summary>
    public void GetLinkBudle() => LogLinks(takeLinkBundle, "");

    /// <summary>Logs the download address of every manifest of the lists <see cref="takeLinkBundleManifest"/> names.</summary>
    public void GetLinkBudleManifest() => LogLinks(takeLinkBundleManifest, BundleAddresses.ManifestSuffix);

    private void LogLinks(int which, string suffix)
    {
        if (Datacontroller.instance is not { } data)
        {
            return;
        }

        var storage = CloudStorage ??= new HttpCloudStorage(
            string.IsNullOrEmpty(cloudStorageUrl) ? BundleAddresses.For(World).Root.AbsoluteUri : cloudStorageUrl,
            BundleAddresses.PackagedFolder(World));
        if (storage.Problem is { } problem)
        {
            World.Log.Warn("Error getting download URL: " + problem);
            return;
        }

        var story = which != 1;
        var label = story ? "==========Download URL story: " : "==========Download URl level: ";
        foreach (var chapter in story ? data.infoAssetBundlesForStory : data.infoAssetBundles)
        {
            foreach (var bundle in chapter.infoAssetBundle)
            {
                var path = bundle.nameBundleLink + "/" + chapter.chapterName + bundle.levelName + suffix;
                World.Log.Info("==========" + path);
                storage.GetDownloadUrlAsync(path).ContinueWith(
                    answer => mainThread.Enqueue(() => LogAddress(label, answer.Result)),
                    TaskScheduler.Default);
            }
        }
    }

    private void LogAddress(string label, StorageAddress answer)
    {
        if (answer.Address is { } address)
        {
            World.Log.Info(label + address);
        }
        else
        {
            World.Log.Warn("Error getting download URL: " + answer.Error);
        }
    }
}
