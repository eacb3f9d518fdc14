using System.Collections;
using Glowstep.Engine.Timing;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>How long the run waits after its bundles failed before it asks for them again.</summary>
    public const float BundleRetrySeconds = 2f;

    /// <summary>
    /// Opens the story and the level once the level's bundles have put their pictures in place: at once when they are
    /// (or the level has none), otherwise after the downloads end, asking again after a failure. The loading
    /// screen's warning and retry take this over when a loading screen leads into the run.
    /// </summary>
    private IEnumerator OpenWhenBundlesReady()
    {
        var data = dataController;
        if (data is not null)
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
