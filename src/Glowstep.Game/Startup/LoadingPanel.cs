using System.Collections;
using System.Globalization;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Game.Startup;

/// <summary>
/// The loading screen: loads the next scene in the background and lets it appear only when the level's bundles
/// are in place. The first one of the process also loads the catalogue, repairs the save against it and, while
/// the first-run flow runs, prepares the first-run level's bundles and goes to "Play" instead of "Menu". While
/// the device reports no network or the warning shows, the bar stands still.
/// </summary>
public sealed class LoadingPanel : UIProperties
{
    public const string PanelName = "Loading";
    public const string DownloadingText = "Data downloading...";
    public const float PollSeconds = 0.5f;
    public const float FirstPollSeconds = 1f;

    /// <summary>How full the first bar of the process is when the pictures of the menu's room are brought in, on the way to the menu.</summary>
    public const float MenuPicturesFill = 0.5f;

    /// <summary>The progress bar; its fill (0 to 1) is the progress.</summary>
    public Image? fillImage;

    public Label? loadingText;

    /// <summary>The scene to open.</summary>
    [NonSerialized]
    public string scenes = "";

    [NonSerialized]
    public SceneLoadOperation? currentLoadingOperation;

    [NonSerialized]
    public Datacontroller? dataController;

    [NonSerialized]
    public WarningInterNetPanel? warningInterNetPanel;

    /// <summary>How many times the bar has filled while the bundles were still missing.</summary>
    [NonSerialized]
    public int countLoadBundle;

    private Routine? run;
    private Action? warningAction;
    private bool waitsForBundles;
    private bool menuPicturesIn;

    public float Fill => fillImage?.FillAmount ?? 0f;

    /// <summary>Whether the scene has been allowed to replace the current one.</summary>
    public bool SceneAllowed => currentLoadingOperation?.AllowSceneActivation == true;

    /// <summary>"Data downloading..." and the fill in whole percent, halves to the even neighbour.</summary>
    public static string ProgressText(float fill) =>
        DownloadingText + ((int)Math.Round(fill * 100.0, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Leaves for <paramref name="scene"/> through <paramref name="panel"/>, made under <paramref name="parent"/> on
    /// first use; returns the panel. Without the packaged panel the scene loads at once, logged.
    /// </summary>
    public static LoadingPanel? Open(World world, LoadingPanel? panel, Transform parent, string scene)
    {
        panel = PanelLoader.Ensure(world, panel, PanelName, parent);
        if (panel is null)
        {
            world.Log.Error($"the loading screen is missing; \"{scene}\" opens without waiting for its content");
            world.Scenes.LoadScene(scene);
            return null;
        }

        panel.OpenMe(scene);
        return panel;
    }

    /// <summary>Shows the loading screen and starts loading <paramref name="nameScene"/>.</summary>
    public void OpenMe(string nameScene)
    {
        dataController = Datacontroller.instance;
        SetRect();
        scenes = nameScene;
        PanelLoader.Show(this, toFront: true);
        StopRoutine(run);
        run = StartRoutine(LoadThenOpen());
    }

    /// <summary>True when the device reports no network or the warning shows.</summary>
    public bool CheckNoInterNet() => !World.Platform.Reachability.IsReachable || warningInterNetPanel?.IsShowing == true;

    /// <summary>Opens the warning beside the loading screen, under the same parent; nothing when it already shows.</summary>
    public void ShowWarningInterNet()
    {
        if (warningInterNetPanel?.IsShowing == true)
        {
            return;
        }

        warningInterNetPanel = PanelLoader.Ensure(World, warningInterNetPanel, WarningInterNetPanel.PanelName, Transform.Parent ?? Transform);
        if (warningInterNetPanel is null)
        {
            return;
        }

        warningInterNetPanel.onClose = RetryBundles;
        warningInterNetPanel.OpenMe();
    }

    /// <summary>The poll of the bundles; true once they are in place and the scene may appear.</summary>
    public bool CheckLoadDoneBundle()
    {
        dataController?.CheckDoneLoadBundle();
        var done = DataParam.loadbundleDone;
        if (done)
        {
            AllowScene();
        }
        else if (countLoadBundle > 2)
        {
            DataParam.showInternetWarningIfNotLoadBundle?.Invoke();
            countLoadBundle = 0;
        }

        World.Log.Info("========== load done bundle:" + done);
        return done;
    }

    protected override void OnDestroy()
    {
        if (warningAction is not null && DataParam.showInternetWarningIfNotLoadBundle == warningAction)
        {
            DataParam.showInternetWarningIfNotLoadBundle = null;
        }

        if (warningInterNetPanel is not null && !warningInterNetPanel.IsDestroyed)
        {
            warningInterNetPanel.onClose = null;
        }
    }

    /// <summary>The whole screen, from the first frame to the moment the next scene may appear.</summary>
    private IEnumerator LoadThenOpen()
    {
        var first = !DataParam.firstTimeOpen;
        waitsForBundles = false;
        if (!first)
        {
            DataParam.AfterFirstTimeOpen = 1;
            if (scenes == GameController.PlayScene)
            {
                // Whoever sent the player to a level, its bundles are asked for here (those already in place are
                // not touched), so the run finds them ready.
                DataParam.loadbundleDone = false;
                dataController?.LoadBundle();

                // A position the catalogue does not have has no bundles to wait for; the run falls back on its own.
                DataParam.loadbundleDone = dataController is null or { indexChapter: <= 0 };
                WaitForBundles();
            }
        }
        else
        {
            if (dataController?.saveData.specialFlow <= 3)
            {
                scenes = GameController.PlayScene;
            }

            DataParam.firstTimeOpen = true;
            DataParam.AfterFirstTimeOpen = 0;

            // The catalogue is loaded when the bar is full; it is read meanwhile, so that frame stays short.
            DataParam.ReadPackagedAhead();
        }

        SetFill(0f);
        currentLoadingOperation = World.Scenes.LoadSceneAsync(scenes);
        countLoadBundle = 0;
        var sincePoll = 0f;
        var nextPoll = FirstPollSeconds;
        while (!SceneAllowed)
        {
            if (!World.Platform.Reachability.IsReachable)
            {
                ShowWarningInterNet();
            }

            yield return null;
            if (currentLoadingOperation.Failed)
            {
                World.Log.Error($"the loading screen cannot open the scene \"{scenes}\": this build has no such scene; the screen stays");
                yield break;
            }

            var step = Time.DeltaTime;
            if (waitsForBundles)
            {
                sincePoll += step;
                if (sincePoll >= nextPoll)
                {
                    sincePoll -= nextPoll;
                    nextPoll = PollSeconds;
                    if (CheckLoadDoneBundle())
                    {
                        break;
                    }
                }
            }

            if (CheckNoInterNet())
            {
                continue;
            }

            Advance(step);
        }
    }

    /// <summary>One step of the bar, and what a full bar does.</summary>
    private void Advance(float step)
    {
        var firstScreen = DataParam.AfterFirstTimeOpen == 0;
        var divisor = !DataParam.loadbundleDone ? World.Random.Next(10, 30) : firstScreen ? 3f : 1.1f;
        SetFill(Math.Min(1f, Fill + (step / divisor)));
        if (firstScreen)
        {
            BringInMenuPictures();
        }
        if (Fill < 1f || SceneAllowed)
        {
            return;
        }

        var save = dataController?.saveData;
        if (save is not null && save.specialFlow < 4)
        {
            if (!firstScreen)
            {
                if (DataParam.loadbundleDone)
                {
                    AllowScene();
                }
                else
                {
                    Miss();
                }

                return;
            }

            ServiceStarter.LoadCatalogueAndRepair(World);
            DataParam.AfterFirstTimeOpen = 1;
            DataParam.loadbundleDone = false;
            save.currentChapter = 0;
            save.currentLevel = save.specialFlow switch { < 2 => 0, 2 => 1, _ => 2 };
            warningAction ??= ShowWarningInterNet;
            DataParam.showInternetWarningIfNotLoadBundle = warningAction;
            dataController!.LoadBundle();
            waitsForBundles = true;
            return;
        }

        if (!DataParam.loadbundleDone)
        {
            Miss();
            return;
        }

        AllowScene();
        if (firstScreen)
        {
            ServiceStarter.LoadCatalogueAndRepair(World);
            DataParam.AfterFirstTimeOpen = 1;
        }
    }

    /// <summary>
    /// On the way from the start to the menu, once the bar is half full: the room the menu will show is decoded and
    /// uploaded now, while the bar has time to spare, so the menu's first frame does not wait for its largest picture.
    /// Later screens leave it to the menu, whose scene change first frees the level's pictures.
    /// </summary>
    private void BringInMenuPictures()
    {
        if (menuPicturesIn || scenes != GameController.MenuScene || Fill < MenuPicturesFill)
        {
            return;
        }

        menuPicturesIn = true;
        World.GetSystem<RenderSystem>()?.BringInAhead(MenuUI.RoomPictures(World, dataController?.saveData.currentRoomBG ?? 0));
    }

    private void WaitForBundles()
    {
        warningAction ??= ShowWarningInterNet;
        DataParam.showInternetWarningIfNotLoadBundle = warningAction;
        waitsForBundles = true;
    }

    private void Miss()
    {
        countLoadBundle++;
        SetFill(0f);
    }

    private void AllowScene()
    {
        if (currentLoadingOperation is not null)
        {
            currentLoadingOperation.AllowSceneActivation = true;
        }
    }

    /// <summary>Closing the warning: the downloads this screen waits for start again.</summary>
    private void RetryBundles()
    {
        if (waitsForBundles && dataController is not null)
        {
            DataParam.loadbundleDone = false;
            dataController.LoadBundle();
        }
    }

    private void SetFill(float fill)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = fill;
        }

        if (loadingText is not null)
        {
            loadingText.text = ProgressText(fill);
        }
    }
}
