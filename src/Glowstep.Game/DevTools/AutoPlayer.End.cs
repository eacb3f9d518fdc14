using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.UI;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    private bool videoTried;
    private GameController? firstRun;
    private string firstPath = "";
    private string lastPath = "";
    private bool firstFinished;

    /// <summary>
    /// With the level's end as goal, the first level left before its last step was done (a level that could not be
    /// found, whose fallback plays another level or opens the menu) ends the run as a failure: the report; else null.
    /// </summary>
    private string? LevelLeftUnfinished(World world, GameController game)
    {
        firstRun ??= game;
        if (game == firstRun)
        {
            firstPath = game.LevelPath;
            firstFinished |= game.IsLevelFinished;
        }

        if (Settings.Goal != AutoPlayGoal.LevelEnd || firstFinished)
        {
            return null;
        }

        if (game != firstRun)
        {
            return $"autoplay: \"{firstPath}\" was left before its end; the game went on to \"{game.LevelPath}\"";
        }

        return world.FindFirst<GamePlayUI>()?.LeavingFor is { } scene
            ? $"autoplay: \"{game.LevelPath}\" was left before its end; the game went on to \"{scene}\""
            : null;
    }

    /// <summary>The run's end by its goal, or null while it goes on; <see cref="LevelLeftUnfinished"/> has seen the frame first.</summary>
    private string? GoalReached(World world, GameController game)
    {
        if (game != firstRun && Settings.Goal == AutoPlayGoal.LevelEnd)
        {
            // The scene was reloaded for the next level: the first level's end is over.
            return $"autoplay: \"{firstPath}\" finished, its end played{Paid()}, then the next level";
        }

        lastPath = game.LevelPath;

        var hud = world.FindFirst<GamePlayUI>();
        var endOver = hud is not null && (hud.LeavingFor is not null || hud.FirstRunChoiceDue);
        return Settings.Goal switch
        {
            AutoPlayGoal.LastStep when game.IsLevelFinished => $"autoplay: \"{game.LevelPath}\" finished",
            AutoPlayGoal.LevelEnd when endOver => $"autoplay: \"{game.LevelPath}\" finished, its end played{Paid()}, then {(hud!.FirstRunChoiceDue ? "the first-run choice" : "\"" + hud.LeavingFor + "\"")}",
            AutoPlayGoal.FirstRunFlow when hud?.LeavingFor == GameController.MenuScene && Datacontroller.instance?.saveData.specialFlow == 4
                => $"autoplay: the first-run path is over after \"{game.LevelPath}\"; the menu was asked for",
            _ => null,
        };
    }

    /// <summary>
    /// With no level in the scene: the first-run path's end once the menu it asked for is there (the level scene
    /// is gone by the frame's end), or null while the run goes on.
    /// </summary>
    private string? MenuGoalReached(World world) =>
        Settings.Goal == AutoPlayGoal.FirstRunFlow && world.FindFirst<UI.Menu.MenuUI>() is not null && Datacontroller.instance?.saveData.specialFlow == 4
            ? $"autoplay: the first-run path is over after \"{lastPath}\"; the menu was asked for"
            : null;

    private static string Paid() => Datacontroller.instance?.saveData is { } save ? $" ({save.totalCoin} stars)" : "";

    /// <summary>
    /// After the level: closes the rating panel when it asks, presses the result screen's Video once when asked
    /// (the test advert it plays is closed once it has played, whatever the scene), else its Next (Home in a run
    /// through the map when the next level is won already); takes the first-run choice.
    /// </summary>
    private bool PlayLevelEnd(World world, Camera camera)
    {
        var hud = world.FindFirst<GamePlayUI>();
        if (hud is null)
        {
            return false;
        }

        if (hud.ratePanel is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } rating)
        {
            PressOnce(camera, rating.GameObject, nameof(RatingManager.BtnClose));
            return true;
        }

        if (hud.FirstRunChoiceDue && Settings.Goal is AutoPlayGoal.FirstRunFlow or AutoPlayGoal.EveryLevel)
        {
            if (hud.popUpSpecialFlow is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } popUp)
            {
                PressOnce(camera, popUp.GameObject, Settings.FirstRunPaid ? nameof(PopUpSpecialFlow.BtnYes) : nameof(PopUpSpecialFlow.BtnNo));
            }

            return true;
        }

        if (hud.resultPanel is not { IsChoosing: true } result)
        {
            return false;
        }

        if (down)
        {
            down = false;
            return true;
        }

        // For its picture the result screen is left until Next shows, its comparison and reward in place.
        if (Moment is not null && result.btnNext is not { ActiveInHierarchy: true })
        {
            return true;
        }

        var watch = Settings.WatchVideo && !videoTried && result.btnWatchAds is { ActiveInHierarchy: true };
        var button = watch ? result.btnWatchAds
            : GoHomeFromResult() && result.btnHome is { ActiveInHierarchy: true } ? result.btnHome
            : result.btnNext is { ActiveInHierarchy: true } ? result.btnNext
            : null;
        if (button is not null)
        {
            videoTried |= watch;
            PictureResult(result);
            PressInterface(camera, button);
        }

        return true;
    }

    /// <summary>Presses the button under <paramref name="root"/> that calls <paramref name="method"/>, a frame down and a frame up.</summary>
    private void PressOnce(Camera camera, GameObject root, string method)
    {
        if (down)
        {
            down = false;
            return;
        }

        if (ButtonCalling(root, method) is { } button)
        {
            PressInterface(camera, button);
        }
    }

    private static GameObject? ButtonCalling(GameObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            foreach (var call in button.calls)
            {
                if (call.method == method)
                {
                    return button.GameObject;
                }
            }
        }

        return null;
    }
}
