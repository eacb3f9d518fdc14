using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Startup;

namespace Glowstep.Game.UI;

public sealed partial class GamePlayUI
{
    /// <summary>
    /// The start of a level run (<paramref name="level"/>, "chapter-level", is not shown): the cheat button
    /// only with the developer switch "anAds", the invisible-interface switch, and Home only once the first-run
    /// path is over and the tutorial is done.
    /// </summary>
    public void OnStart(string level)
    {
        dataController = Datacontroller.instance;
        SetShown(btnCheat, dataController is { anAds: true });
        AnUI();
        var save = dataController?.saveData;
        SetShown(btnHome, save is { tutorial: true, specialFlow: > 3 });
    }

    public void DisableLoadingFake() => SetShown(loadingPanelFake, false);

    /// <summary>Prepares the option picker for the level; a HUD without one logs it once.</summary>
    public void SetBeginForSelectOption()
    {
        if (Picker() is { } picker)
        {
            picker.SetBegin();
        }
    }

    /// <summary>Opens the option picker for the step the sequencer offers; a HUD without one logs it once.</summary>
    public void ShowSelectOptionPanel()
    {
        if (Picker() is { } picker)
        {
            picker.OpenMe();
        }
    }

    /// <summary>Plays the fade overlay: <paramref name="fade"/> runs when the screen is covered, <paramref name="end"/> at its end; without an overlay both run at once.</summary>
    public void PlayAnim(Action? end, Action? fade)
    {
        if (fadePanel is not null && !fadePanel.IsDestroyed)
        {
            fadePanel.PlayAnim(end, fade);
            return;
        }

        fade?.Invoke();
        end?.Invoke();
    }

    /// <summary>
    /// A pop-up opens (<paramref name="show"/>: step completions are dropped meanwhile, and game time stops when
    /// <paramref name="pause"/>) or closes (completions flow again, time runs).
    /// </summary>
    public void ShowUI(bool show, bool pause)
    {
        DataParam.showPanelInGamePlay = show;
        World.Time.TimeScale = show && pause ? 0f : 1f;
    }

    /// <summary>
    /// Leaves for <paramref name="scene"/> through the loading screen ("Panel/Loading", made under the HUD on first
    /// use), which waits for the level's bundles, once per run: a second request is logged and dropped, so two ways
    /// out never load two scenes. A scene the game does not have yet is logged once and the run stays where it is.
    /// The music comes back at full volume and the effect sound stops.
    /// </summary>
    public void ShowLoadingPanel(string scene)
    {
        if (LeavingFor is { } first)
        {
            World.Log.Warn($"\"{scene}\" was asked for after \"{first}\" in the same run; only the first one loads");
            return;
        }

        LeavingFor = scene;
        if (!World.Scenes.Exists(scene))
        {
            World.Log.WarnOnce("missing scene " + scene, $"The scene \"{scene}\" is not part of this build yet; the game stays on the finished level.");
            return;
        }

        loadingPanel = Startup.LoadingPanel.Open(World, loadingPanel, Transform, scene);
        MusicController.instance?.PlaySoundBG(true, 0, 1f);
        MusicController.instance?.PlaySoundOther(false, 0, 1f);
        PanelLoader.Hide(popUpSpecialFlow);
    }

    public LoadingPanel? GetLoadingPanel() => loadingPanel;

    /// <summary>Shows or hides the step progress bar; hiding it empties its fill first.</summary>
    public void DisplayProcess(bool display)
    {
        if (!display)
        {
            processTween.Kill();
            if (fillProcess is not null)
            {
                fillProcess.FillAmount = 0f;
            }
        }

        SetShown(objProcess, display);
    }

    /// <summary>While the bar is shown, moves its fill from where it is to <paramref name="process"/> in half a second; a new value takes over from the running one.</summary>
    public void CalculateProcess(float process)
    {
        if (!IsShown(objProcess) || fillProcess is null)
        {
            return;
        }

        processTween.Kill();
        processTween = fillProcess.TweenFillAmount(process, ProcessSeconds);
    }

    /// <summary>
    /// Shows the timer ring over the world point <paramref name="pos"/> with fill <paramref name="timeWait"/>
    /// (above 1 shows full) and its sound; a ring already shown keeps its place and fill. False hides it.
    /// </summary>
    public void DisplayTimeWait(bool display, float timeWait, Vector2 pos)
    {
        if (!display)
        {
            SetShown(objTimeWait, false);
            return;
        }

        if (objTimeWait is null || IsShown(objTimeWait))
        {
            return;
        }

        PlaceOverWorldPoint(objTimeWait.Transform, pos);
        objTimeWait.SetActive(true);
        DisplayProcessTimeWait(timeWait);
        MusicController.instance?.PlaySoundOther(true, TimeWaitSound, 1f);
    }

    public void DisplayProcessTimeWait(float timeWait)
    {
        if (fillTimeWait is not null)
        {
            fillTimeWait.FillAmount = timeWait;
        }
    }

    public void ShowBtnNext() => SetShown(btnNext, true);

    /// <summary>
    /// Next after a finished step: on the step the picker belongs to, the sequencer goes on (once: a second
    /// press while the star reward runs does nothing); on an earlier step of the group, the picker moves on to
    /// the following one. Offline, only the no-connection warning opens.
    /// </summary>
    public void BtnNext()
    {
        if (coinFlyBtnNext)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(NextClickSound);
        if (CheckNoInterNet())
        {
            ShowWarningInterNet();
            return;
        }

        var game = GameController.Instance;
        if (game.objectTempForSelectOption == game.currentObj)
        {
            coinFlyBtnNext = true;
            HidePicker();
            SetShown(btnBack, false);
            game.DisplayInterInGamePlay();
            return;
        }

        BrowseTo(game, game.currentObjectTempForSelectOption + 1);
    }

    /// <summary>Back in the look browser: the picker moves to the previous finished step of the group. Offline, only the warning opens.</summary>
    public void BtnBackStep()
    {
        MusicController.instance?.SoundClickButton(BackClickSound);
        if (CheckNoInterNet())
        {
            ShowWarningInterNet();
            return;
        }

        BrowseTo(GameController.Instance, GameController.Instance.currentObjectTempForSelectOption - 1);
    }

    /// <summary>The sequencer goes on: the picker, the Next button and the star counter go away and Next may be pressed again.</summary>
    public void NextFunc()
    {
        HidePicker();
        SetShown(btnNext, false);
        SetShown(bouderStarText, false);
        coinFlyBtnNext = false;
    }

    public void DisableTwoBtn()
    {
        SetShown(btnNext, false);
        SetShown(btnBack, false);
    }

    /// <summary>After a finished step: Next, and Back too when the browser holds several steps and is not at the first.</summary>
    public void CheckDisplayBtnBackAndNext()
    {
        if (!DataParam.showDoneStep)
        {
            return;
        }

        SetShown(btnNext, true);
        var game = GameController.Instance;
        if (game.lstObjectTempForSelectOption.Count > 1 && game.currentObjectTempForSelectOption > 0)
        {
            SetShown(btnBack, true);
        }
    }

    /// <summary>Points the picker at entry <paramref name="index"/> of the browse list and opens it again for that step.</summary>
    private void BrowseTo(GameController game, int index)
    {
        var steps = game.lstObjectTempForSelectOption;
        if (index < 0 || index >= steps.Count)
        {
            World.Log.Warn($"The look browser has no step at {index} (it holds {steps.Count}); it stays where it is.");
            return;
        }

        game.currentObjectTempForSelectOption = index;
        game.objectTempForSelectOption = steps[index];
        HidePicker();
        DisableTwoBtn();
        ShowSelectOptionPanel();
    }

    /// <summary>Puts an element of this screen-space canvas over a world point as the main camera shows it, at depth 0.</summary>
    private void PlaceOverWorldPoint(Engine.Scene.Transform element, Vector2 worldPoint)
    {
        var camera = Camera.FindMain(World);
        if (camera is null)
        {
            World.Log.WarnOnce("hud camera", "There is no main camera, so the timer ring stays where it is.");
            return;
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        if (element is not RectTransform { Parent: RectTransform parent } rect || !Matrix3x2.Invert(parent.LocalToWorld, out var toParent))
        {
            element.Position = new Vector3(screen, 0f);
            return;
        }

        // Laid-out elements are placed by their anchored position, so that a later layout pass keeps them there.
        var area = parent.LocalRect;
        var anchor = area.Min + (Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot) * area.Size);
        rect.AnchoredPosition = Vector2.Transform(screen, toParent) - anchor;
        var p = rect.Position;
        rect.Position = new Vector3(p.X, p.Y, 0f);
    }

    private SelectOptionPanel? Picker()
    {
        if (selectOptionPanel is { IsDestroyed: false } picker)
        {
            return picker;
        }

        World.Log.WarnOnce("hud option picker", "The HUD has no option picker; looks are not offered.");
        return null;
    }

    private void HidePicker()
    {
        if (selectOptionPanel is { IsDestroyed: false } picker)
        {
            picker.CloseMe();
        }
    }
}
