using System.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>
/// The shipped data singleton in a headless world over the shipped resources and catalogue, its player data in
/// the given data folder, fetching bundles from the given services address (none: the packaged
/// content/cdn through file addresses). It counts the runs of the failure action and keeps every log line.
/// </summary>
public sealed class BundleRig
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public BundleRig(string dataFolder, Uri? services)
    {
        Host = new HeadlessHost();
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        World.Platform.DataFolder = dataFolder;
        World.Platform.ServicesAddress = services;
        World.Log.AddSink((_, m) => Lines.Add(m));
        Data = World.Instantiate(World.Resources.Load<GameObject>(ServiceStarter.DatacontrollerPath)!).GetComponent<Datacontroller>()!;
        World.Log.Verbose = true;
        DataParam.LoadInfoLevel();
        DataParam.showInternetWarningIfNotLoadBundle = () => Warnings++;
        Host.Step(1);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Datacontroller Data { get; }

    public List<string> Lines { get; } = [];

    /// <summary>How often the failure action ran.</summary>
    public int Warnings { get; private set; }

    public InfoAssetbundle.InfoAssetBundle LevelBundle(int level) => Data.infoAssetBundles[0].infoAssetBundle[level - 1];

    public InfoAssetbundle.InfoAssetBundle StoryBundle(int level) => Data.infoAssetBundlesForStory[0].infoAssetBundle[level - 1];

    public MaterialLibrary Materials => MaterialLibrary.Of(World);

    /// <summary>Asks for the bundles of catalogue level <paramref name="level"/> (from 1) of the first chapter and runs frames until their routines end.</summary>
    public bool Load(int level = 1)
    {
        Data.saveData.currentChapter = 0;
        Data.saveData.currentLevel = level - 1;
        DataParam.loadbundleDone = false;
        Data.LoadBundle();
        RunWhileLoading();
        return Data.CheckDoneLoadBundle();
    }

    /// <summary>Steps frames, in real time, while a bundle routine runs (their work is done on worker threads).</summary>
    public void RunWhileLoading()
    {
        var clock = Stopwatch.StartNew();
        while (Data.IsLoadingBundle() && clock.Elapsed < Patience)
        {
            Thread.Sleep(1);
            Host.Step(1);
        }

        Assert.False(Data.IsLoadingBundle(), $"the bundle routines did not end within {Patience.TotalSeconds} s");
    }
}
