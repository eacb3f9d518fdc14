using System.Collections;
using System.Text;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Timing;
using Glowstep.Game.Content;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

/// <summary>
/// The content bundles: before a level opens, its level bundle and its story bundle are taken from the cache by
/// hash or downloaded, checked against that hash, and their pictures put into the materials the level draws with.
/// </summary>
public sealed partial class Datacontroller
{
    public const string LevelBundles = "level";
    public const string StoryBundles = "story";

    /// <summary>Level bundles: one entry per chapter in resource order.</summary>
    public InfoAssetbundle[] infoAssetBundles = [];

    /// <summary>Story bundles, laid out like <see cref="infoAssetBundles"/>.</summary>
    public InfoAssetbundle[] infoAssetBundlesForStory = [];

    /// <summary>The resource numbers of the level whose bundles were last requested; 0 until the first request.</summary>
    [NonSerialized]
    public int indexChapter;

    [NonSerialized]
    public int indexLevel;

    /// <summary>
    /// Starts preparing the bundles of the level about to be played: the save record's current chapter and level,
    /// or the level asked for on the command line while one is.
    /// </summary>
    public void LoadBundle()
    {
        var (chapterAt, levelAt) = DevTools.DirectPlay.Position(saveData);
        World.Log.Info($"====== info load bundle:{chapterAt}:{levelAt}");
        if (CurrentResourceNumbers() is not { } numbers)
        {
            World.Log.Error($"====== the catalogue has no level {chapterAt}:{levelAt}; no bundles are prepared");
            indexChapter = 0;
            indexLevel = 0;
            return;
        }

        (indexChapter, indexLevel) = numbers;
        if (FindBundle(infoAssetBundles) is not { } level || FindBundle(infoAssetBundlesForStory) is not { } story)
        {
            return;
        }

        StartPreparing(level, LevelBundles);
        StartPreparing(story, StoryBundles);
        World.Log.Info("========== load bundle");
    }

    /// <summary>Sets and returns <see cref="DataParam.loadbundleDone"/> for the last requested level.</summary>
    public bool CheckDoneLoadBundle()
    {
        if (indexChapter <= 0 || indexLevel <= 0)
        {
            return false;
        }

        var level = FindBundle(infoAssetBundles);
        var story = FindBundle(infoAssetBundlesForStory);
        var result = level is null || story is null || (level.done && story.done);
        DataParam.loadbundleDone = result;
        return result;
    }

    /// <summary>Whether the last request was for the level about to be played and its bundles are in place.</summary>
    public bool BundlesReadyForCurrentLevel() => CurrentResourceNumbers() == (indexChapter, indexLevel) && CheckDoneLoadBundle();

    /// <summary>Whether a bundle routine of the last requested level is still running.</summary>
    public bool IsLoadingBundle() => FindBundle(infoAssetBundles)?.IsLoading == true || FindBundle(infoAssetBundlesForStory)?.IsLoading == true;

    /// <summary>Prepares one bundle of the level: manifest, hash, cache, download, check, pictures into their materials.</summary>
    public IEnumerator DownloadAndCache(string _assetName, int indexChapter, int indexLevel)
    {
        var lists = _assetName switch
        {
            LevelBundles => infoAssetBundles,
            StoryBundles => infoAssetBundlesForStory,
            _ => null,
        };
        if (lists is null || FindBundle(lists, indexChapter, indexLevel) is not { } bundle)
        {
            yield break;
        }

        var name = lists[indexChapter - 1].chapterName + bundle.levelName;
        if (BundleCache.CheckName(name) is { } refused)
        {
            World.Log.Error($"====== bundle name refused: {refused}");
            RunFailureAction(name);
            yield break;
        }

        var addresses = BundleAddresses.For(World);
        if (addresses.Manifest(bundle, name) is not { } manifestAddress || addresses.Bundle(bundle, name) is not { } bundleAddress)
        {
            World.Log.Error($"====== bundle {name}: its address leads outside {addresses.Root}; it is not fetched");
            RunFailureAction(name);
            yield break;
        }

        var manifestRequest = World.Platform.Web.Get(manifestAddress);
        yield return Wait.Until(manifestRequest, static r => r.IsDone);
        var answer = manifestRequest.Result ?? WebResponse.Failed(manifestRequest.Error ?? "no answer");
        if (answer.NetworkError is { } networkError)
        {
            World.Log.Info("www error: " + networkError);
            yield break;
        }

        var manifest = BundleManifest.Read(Encoding.UTF8.GetString(answer.Body));
        if (manifest.Status == BundleManifestStatus.NoVersionMarker)
        {
            RunFailureAction(name);
            World.Log.Info($"=======Manifest doesn't contain string 'ManifestFileVersion': {manifestAddress}:{name}");
            yield break;
        }

        World.Log.Info($"========hashstring:{name}:{manifest.HashText}");
        if (!manifest.IsUsable)
        {
            World.Log.Info($"====Invalid hash:{manifest.HashText} ({manifest.Problem})");
            RunFailureAction(name);
            yield break;
        }

        var cache = World.Platform.BundleCache;
        var cached = cache.Holds(name, manifest.Hash);
        if (cached)
        {
            World.Log.Info($"====== Bundle with this hash is already cached!:{name}:{manifest.HashText}");
        }
        else
        {
            World.Log.Info(cache.RemoveAll(name));
            World.Log.Info(cache.RemoveAll(name + BundleAddresses.ManifestSuffix));
        }

        byte[]? downloaded = null;
        if (!cached)
        {
            var bundleRequest = World.Platform.Web.Get(bundleAddress);
            yield return Wait.Until(bundleRequest, static r => r.IsDone);
            var bundleAnswer = bundleRequest.Result ?? WebResponse.Failed(bundleRequest.Error ?? "no answer");
            if (bundleAnswer.Problem is { } problem)
            {
                RunFailureAction(name);
                World.Log.Info("====www error: " + problem);
                yield break;
            }

            downloaded = bundleAnswer.Body;
        }

        var opening = WorkerJob<BundleContent>.Start(() => OpenBundle(cache, name, manifest.Hash, downloaded));
        yield return Wait.Until(opening, static j => j.IsDone);
        var content = opening.Result;
        if (content?.Problem is not null || content is null)
        {
            RunFailureAction(name);
            World.Log.Info("====www error: " + (content?.Problem ?? opening.Error));
            yield break;
        }

        bundle.texture2Ds.Clear();
        for (var i = 0; i < content.AssetNames.Count; i++)
        {
            World.Log.Info("========== bunder assset name:" + content.AssetNames[i]);
            bundle.texture2Ds.Add(content.Pictures[i]);
        }

        foreach (var problem in bundle.SetSkeletonPictures(MaterialLibrary.Of(World)))
        {
            World.Log.Error($"====== bundle {name}: {problem}");
        }
    }

    /// <summary>
    /// On a worker: the downloaded bytes (then kept in the cache) or the cached ones, opened and checked against the
    /// manifest's hash; the pictures read their bytes from the cached copy when they are decoded. A cached copy that
    /// does not read or check is never served again.
    /// </summary>
    private static BundleContent OpenBundle(BundleCache cache, string name, UInt128 hash, byte[]? downloaded)
    {
        var content = BundleContent.Open(name, hash, downloaded ?? cache.Read(name, hash), storedAt: cache.PathOf(name, hash));
        if (content.Problem is null && downloaded is not null)
        {
            cache.Store(name, hash, downloaded);
        }

        return content;
    }

    /// <summary>Runs the open loading screen's warning (when one set it), then removes every cached version of the bundle.</summary>
    private void RunFailureAction(string name)
    {
        DataParam.showInternetWarningIfNotLoadBundle?.Invoke();
        World.Log.Info(World.Platform.BundleCache.RemoveAll(name));
    }

    private void StartPreparing(InfoAssetbundle.InfoAssetBundle bundle, string assetName)
    {
        if (!bundle.done && !bundle.IsLoading)
        {
            bundle.loading = StartRoutine(DownloadAndCache(assetName, indexChapter, indexLevel));
        }
    }

    /// <summary>The chapter and level resource numbers of the level about to be played; null when the catalogue lacks it.</summary>
    private (int Chapter, int Level)? CurrentResourceNumbers()
    {
        var (chapterAt, levelAt) = DevTools.DirectPlay.Position(saveData);
        var chapters = DataParam.createChapter.infoChapter;
        if ((uint)chapterAt >= (uint)chapters.Count || (uint)levelAt >= (uint)chapters[chapterAt].infoLevel.Count)
        {
            return null;
        }

        var chapter = chapters[chapterAt];
        return (chapter.pathChapter, chapter.infoLevel[levelAt].prefab);
    }

    private InfoAssetbundle.InfoAssetBundle? FindBundle(InfoAssetbundle[] lists) => FindBundle(lists, indexChapter, indexLevel);

    /// <summary>Entry <paramref name="level"/> − 1 of chapter entry <paramref name="chapter"/> − 1; null when a list is too short.</summary>
    private static InfoAssetbundle.InfoAssetBundle? FindBundle(InfoAssetbundle[] lists, int chapter, int level) =>
        chapter >= 1 && chapter <= lists.Length && level >= 1 && level <= lists[chapter - 1].infoAssetBundle.Count
            ? lists[chapter - 1].infoAssetBundle[level - 1]
            : null;
}
