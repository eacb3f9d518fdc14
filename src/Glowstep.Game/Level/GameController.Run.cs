using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Services;
using Glowstep.Game.Story;
using Glowstep.Game.UI;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const string PlayScene = "Play";
    public const string MenuScene = "Menu";
    public const float BackgroundMusicVolume = 0.18f;

    /// <summary>The start of a level run: fit the camera, reset the run's state, then load the story and the level.</summary>
    protected override void Start()
    {
        var fit = CheckResolution.Instance;
        fit.Resolution();
        fit.SetOrthoSizeForMultiDevice();
        cam = Camera.FindMain(World);
        orginalMaxOrthorSize = cam?.orthographicSize ?? CheckResolution.StandardSize;

        dataController = Datacontroller.instance;
        if (dataController is { saveData.tutorial: false })
        {
            CreateTutPanel();
        }

        currentStep = 0;
        countDetectObj = 0;
        maxDetectObj = 0;
        DataParam.state = DataParam.STATE.BEGIN;
        DataParam.showDoneStep = false;
        DataParam.cannotAction = true;

        // A run that follows the missing-level fallback must accept completions again.
        DataParam.showPanelInGamePlay = false;
        StartRoutine(OpenWhenBundlesReady());
    }

    public void LoadStory()
    {
        FindLevelInCatalogue();
        MusicController.instance?.PlaySoundBG(true, 0, BackgroundMusicVolume);

        pathTemp = "Chapter/Chapter " + indexChapter + "/Story/Story " + indexLevel;
        story = World.Resources.Load<StoryController>(pathTemp);
        GamePlayUI.Instance.DisableLoadingFake();
        if (story is not null)
        {
            storyController = Instantiate(story);
            DataParam.state = DataParam.STATE.STORY;
            GamePlayUI.Instance.ShowBtnSetting(false);
            AfterLoadStory();
            return;
        }

        Loadlevel();
        AfterLoadLevel();
    }

    /// <summary>
    /// Plays the opening story; the level is built when the player closes it. A run that starts with the first-run
    /// choice due skips the opening and the level and goes straight to the closing story and the choice.
    /// </summary>
    public void AfterLoadStory()
    {
        if (storyController is null)
        {
            return;
        }

        if (dataController?.saveData is { specialFlow: 1 })
        {
            ShowStoryEnd();
            return;
        }

        storyController.OnActiveBegin(EndBeginStory);
    }

    public void EndBeginStory()
    {
        Loadlevel();
        AfterLoadLevel();
        CollectLoadGarbage();
    }

    /// <summary>Collects what the load just made, in the frame that loads (<see cref="LoadCollection"/>).</summary>
    private static void CollectLoadGarbage() => LoadCollection.Collect();

    public void Loadlevel()
    {
        pathTemp = "Chapter/Chapter " + indexChapter + "/Level/Level " + indexLevel;
        level = World.Resources.Load<LevelController>(pathTemp);
        if (level is null)
        {
            LoadMissingLevelFallback();
            return;
        }

        levelController = Instantiate(level);
        levelController.Transform.Position = new Vector3(0f, StandardViewSize - DataParam.camHeight, 0f);
        levelController.OnAwake();
        EventController.PLAY_LEVEL_EVENT(DataParam.nameChapter, DataParam.nameLevel);
        levelController.GameObject.SetActive(false);
    }

    public void AfterLoadLevel()
    {
        if (levelController is null)
        {
            return;
        }

        cam = Camera.FindMain(World);
        maxOrthor = orginalMaxOrthorSize;
        posCamOrigin = new Vector3(0f, 0f, cam?.Transform.Position.Z ?? -10f);

        levelController.OnStart();
        levelController.GameObject.SetActive(true);
        GamePlayUI.Instance.ShowBtnSetting(true);

        // The option picker is prepared before the first step is read, so a first step that offers options finds it ready.
        var hud = GamePlayUI.Instance;
        hud.OnStart(DataParam.nameChapter + "-" + DataParam.nameLevel);
        hud.SetBeginForSelectOption();
        GetDataStep();

        storyController?.GameObject.SetActive(false);
        MusicController.instance?.PlaySoundBG(true, 0, BackgroundMusicVolume);
        FitBackground();
    }

    /// <summary>Finds the level's resource numbers and display names; an entry outside the catalogue leaves −1.</summary>
    private void FindLevelInCatalogue()
    {
        indexChapter = -1;
        indexLevel = -1;
        var save = dataController?.saveData;
        var chapters = DataParam.createChapter.infoChapter;
        var (chapterAt, levelAt) = save is null ? (-1, -1) : DirectPlay.Position(save);
        if (chapterAt < 0 || chapterAt >= chapters.Count)
        {
            World.Log.Error($"==================== chapter {chapterAt} is not in the level catalogue ({chapters.Count} chapters)");
            return;
        }

        var chapter = chapters[chapterAt];
        indexChapter = chapter.pathChapter;
        if (levelAt < 0 || levelAt >= chapter.infoLevel.Count)
        {
            World.Log.Error($"==================== level {levelAt} is not in chapter {chapterAt} of the level catalogue");
            return;
        }

        indexLevel = chapter.infoLevel[levelAt].prefab;
        var table = dataController!.chapterData?.infoChapter;
        if (table is not null && indexChapter >= 1 && indexChapter <= table.Length)
        {
            var names = table[indexChapter - 1];
            DataParam.nameChapter = names.nameChapter;
            if (indexLevel >= 1 && indexLevel <= names.levelInfo.Length)
            {
                DataParam.nameLevel = names.levelInfo[indexLevel - 1].nameLevel;
            }
        }
    }

    /// <summary>
    /// No level at the catalogue's path: play the chapter's first level instead; when that one is the missing
    /// level, open the menu, or while there is no menu scene the catalogue's first level, so a broken chapter
    /// never reloads for ever.
    /// </summary>
    private void LoadMissingLevelFallback()
    {
        var save = dataController?.saveData;
        var hud = GamePlayUI.Instance;
        hud.ShowUI(true, false);
        var (chapterAt, levelAt) = save is null ? (0, 0) : DirectPlay.Position(save);
        if (save is not null && levelAt != 0)
        {
            World.Log.Error($"==================== no level at \"{pathTemp}\"; playing the chapter's first level instead");
            DirectPlay.StartChapterOver(save);
            hud.ShowLoadingPanel(PlayScene);
            return;
        }

        if (World.Scenes.Exists(MenuScene) || save is null)
        {
            World.Log.Error($"==================== no level at \"{pathTemp}\"; the chapter's first level is missing too, opening the menu");
            hud.ShowLoadingPanel(MenuScene);
            return;
        }

        if (chapterAt != 0)
        {
            World.Log.Error($"==================== no level at \"{pathTemp}\" and no menu scene; playing the catalogue's first level instead");
            DirectPlay.StartCatalogueOver(save);
            hud.ShowLoadingPanel(PlayScene);
            return;
        }

        World.Log.Error($"==================== no level at \"{pathTemp}\", the catalogue's first level; there is no menu scene to fall back to, so the scene stays");
    }

    /// <summary>Stretches the background picture to the full view height; after a story it is the picture the story left.</summary>
    private void FitBackground()
    {
        if (bg is null)
        {
            return;
        }

        if (storyController?.GetSpriteBG() is { } storyPicture)
        {
            bg.sprite = storyPicture;
        }

        CheckResolution.FitToViewHeight(bg, maxOrthor);
    }
}
