/*
 * Checks when a level may open relative to its picture bundles, and which bundles are fetched for
 * it. Two tests request a level through DirectPlay, load the Play scene themselves and step a few
 * frames, to see the state before or without any waiting. The others rely on rig.Open, which
 * returns with the level in place. Progress is read from loadbundleDone, the Datacontroller and
 * the level controller, which stays null until the level opens.
 */
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>A level run and its picture bundles: it opens once they are in place, and at once when they already are.</summary>
public sealed class LevelBundleTests : IDisposable
{
    /// <summary>
    /// Two identical levels, so that level 2 can be asked for while the saved position still points
    /// at the first.
    /// </summary>
    private readonly PlayRig rig = new(Level(), Level());

    private static string Level() => new FixtureLevel().Targets(1, "Skeleton/splash").Step(TYPEOBJ.TAP, tool: null).Json();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_level_opens_once_its_bundles_have_put_their_pictures_into_their_materials()
    {
        DirectPlay.Request(1, 1);
        rig.World.Scenes.LoadScene(GameController.PlayScene);
        rig.Host.Step(2);

        // The manifests, the bundles and their check each take a worker's turn, so the level cannot be open yet.
        Assert.False(loadbundleDone);
        Assert.Null(rig.Game.levelController);
        Assert.True(Datacontroller.instance!.IsLoadingBundle());

        rig.WaitForBundles();
        // The level opens in a frame after the bundles are in, not within the wait itself.
        rig.Host.Step(1);

        Assert.NotNull(rig.Game.levelController);
        // The prefix names the chapter and level, which shows that the material holds the bundle's
        // picture.
        Assert.StartsWith("Chapter1Level1/", MaterialLibrary.Of(rig.World).Find("Art/Background/bathroom")!.Name, StringComparison.Ordinal);
        Assert.Equal((1, 1), (Datacontroller.instance.indexChapter, Datacontroller.instance.indexLevel));
    }

    [Fact]
    public void A_level_played_again_in_the_process_opens_in_its_first_frame_without_asking_for_its_bundles()
    {
        rig.Open();
        var bathroom = MaterialLibrary.Of(rig.World).Find("Art/Background/bathroom");

        DirectPlay.Request(1, 1);
        rig.World.Scenes.LoadScene(GameController.PlayScene);
        // The same two frames that were too few for a first load are enough here.
        rig.Host.Step(2);

        Assert.True(loadbundleDone);
        Assert.NotNull(rig.Game.levelController);
        Assert.False(Datacontroller.instance!.IsLoadingBundle());
        // The same object as before, so the picture was not loaded a second time.
        Assert.Same(bathroom, MaterialLibrary.Of(rig.World).Find("Art/Background/bathroom"));
    }

    [Fact]
    public void A_level_asked_for_on_the_command_line_gets_its_own_bundles_not_those_of_the_saved_position()
    {
        rig.Open(2);
        var data = Datacontroller.instance!;

        // The saved position and the bundle lists count from 0, the played indexes from 1: chapter
        // 1, level 2 is entry [0][1], while the saved (0, 0) would be entry [0][0].
        Assert.Equal((0, 0), (data.saveData.currentChapter, data.saveData.currentLevel));
        Assert.Equal((1, 2), (data.indexChapter, data.indexLevel));
        Assert.True(data.infoAssetBundles[0].infoAssetBundle[1].done);
        Assert.True(data.infoAssetBundlesForStory[0].infoAssetBundle[1].done);
        // The saved position's own bundle must stay unloaded, or the request would have fetched
        // the wrong level or both.
        Assert.False(data.infoAssetBundles[0].infoAssetBundle[0].done);
        Assert.NotNull(rig.Game.levelController);
        Assert.True(data.BundlesReadyForCurrentLevel());
    }
}
