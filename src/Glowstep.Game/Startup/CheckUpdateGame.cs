using System.Collections;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Startup;

/// <summary>
/// The first scene: asks the store whether a newer version exists and starts its immediate update when one does;
/// otherwise, and when the check fails or the update ends without a restart, it goes on to "Loading". With no
/// network it shows the warning, and closing the warning runs the check again.
/// </summary>
public sealed class CheckUpdateGame : Component
{
    public const string SceneName = "CheckUpdate";
    public const string LoadingScene = "Loading";

    /// <summary>When off, the store check is skipped and "Loading" opens at once.</summary>
    public bool activeCheckUpdate = true;

    /// <summary>Shows the application's version string.</summary>
    public Label? versionText;

    [NonSerialized]
    public WarningInterNetPanel? warningInterNetPanel;

    private Routine? check;

    /// <summary>The update service's job the check waits for; its answer comes in real time from a worker.</summary>
    private WorkerJob<UpdateInfo>? answer;

    /// <summary>True while the update service's answer is on its way.</summary>
    public bool IsWaitingForAnswer => answer is { IsDone: false };

    /// <summary>Runs the check, replacing one still waiting for its answer.</summary>
    public void StartFunc()
    {
        StopRoutine(check);
        check = StartRoutine(CheckThenLoad());
    }

    /// <summary>Opens the no-connection warning as a child of this object; closing it runs the check again.</summary>
    public void ShowWarningInterNet()
    {
        warningInterNetPanel = PanelLoader.Ensure(World, warningInterNetPanel, WarningInterNetPanel.PanelName, Transform);
        if (warningInterNetPanel is null)
        {
            return;
        }

        warningInterNetPanel.onClose = StartFunc;
        warningInterNetPanel.OpenMe();
    }

    protected override void Start()
    {
        if (versionText is not null)
        {
            versionText.text = World.Platform.AppVersion;
        }

        StartFunc();
    }

    private IEnumerator CheckThenLoad()
    {
        if (!World.Platform.Reachability.IsReachable)
        {
            ShowWarningInterNet();
            yield break;
        }

        if (activeCheckUpdate)
        {
            var updates = World.Platform.Updates;
            var request = updates.RequestUpdateInfo();
            answer = request;

            // An answer known at once (no services to ask) goes on in this frame.
            if (!request.IsDone)
            {
                yield return Wait.Until(request, static r => r.IsDone);
            }

            if (request.Result is not { } info)
            {
                World.Log.Warn($"the update check failed ({request.Error}); going on without it");
            }
            else if (info.UpdateAvailable)
            {
                var update = updates.StartImmediateUpdate(info);
                answer = update;
                yield return Wait.Until(update, static u => u.IsDone);
                World.Log.Info("============== check update complete");
                World.Log.Warn($"the update to {info.AvailableVersion} ended without restarting the game; going on with this version");
            }
        }

        World.Scenes.LoadScene(LoadingScene);
    }
}
