using System.Collections;
using Glowstep.Engine.Timing;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>How long the run waits after its bundles failed before it asks for them again.</summary>
    public const float BundleRetrySeconds = 2f;

    /// <summary>
    /// Opens the story and the level once the level's bundles have put their pictures in place. A loading screen
    /// that led into the run has already waited for them, so the run opens at once; a scene opened on its own
    /// (--play, --scene Play) asks for them itself and waits for the downloads, asking again after a failure.
    /// </summary>
    private IEnumerator OpenWhenBundlesReady()
    {
        var data = dataController;
        if (data is not null && !data.BundlesReadyForCurrentLevel())
        {
            DataParam.loadbundleDone = false;
            data.LoadBundle();
            while (data.indexChapter > 0 && !data.CheckDoneLoadBundle())
            {
                if (data.IsLoadingBundle())
                {
                    yield return Wait.Until(data, static d => !d.IsLoadingBundle());
                    continue;
                }

                World.Log.Warn($"the bundles of level {data.indexChapter}:{data.indexLevel} did not arrive; asking again in {BundleRetrySeconds} s");
                yield return Wait.Seconds(BundleRetrySeconds);
                data.LoadBundle();
            }
        }

        LoadStory();
        CollectLoadGarbage();
    }
}
