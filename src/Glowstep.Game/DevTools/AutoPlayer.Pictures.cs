using Glowstep.Engine.Rendering;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    /// <summary>Frames a menu screen is shown before its picture, so its opening movement is over.</summary>
    public const int SettleFrames = 60;

    private int pictures;
    private GameController? picturedLevel;
    private int startPictured = -1;
    private int endPictured = -1;
    private int storyPictures;
    private ResultPanel? picturedResult;
    private int menuFrames;
    private int mapFrames;
    private int shopFrames = -1;
    private bool menuPictured;
    private bool mapPictured;
    private bool shopVisited;

    /// <summary>
    /// Raised at the moments worth a picture, after the frame's play and before it is drawn: each step's start
    /// (playable) and end, each result screen once its Next shows, each story page before it is turned, and once in
    /// the run the menu, the level map and the tool shop. The name sorts in play order, as in
    /// "0007-01-02-step03-start": a running count, the chapter and level, then what is shown.
    /// </summary>
    public event Action<string>? Moment;

    private void Picture(string what)
    {
        if (Moment is { } moment)
        {
            pictures++;
            moment($"{pictures:0000}-{what}");
        }
    }

    private string LevelTag() => $"{recordedPosition.Chapter + 1:00}-{recordedPosition.Level + 1:00}";

    /// <summary>The start of a step the first frame it is playable, its end the first frame it is no longer the current one.</summary>
    private void PictureSteps(GameController game)
    {
        if (Moment is null)
        {
            return;
        }

        if (game != picturedLevel)
        {
            picturedLevel = game;
            startPictured = -1;
            endPictured = -1;
            storyPictures = 0;
        }

        if (startPictured > endPictured && (game.currentStep != startPictured || game.IsLevelFinished))
        {
            Picture($"{LevelTag()}-step{startPictured:00}-end");
            endPictured = startPictured;
        }

        if (state == STATE.PLAY && !game.IsLevelFinished && game.currentStep > startPictured)
        {
            startPictured = game.currentStep;
            Picture($"{LevelTag()}-step{startPictured:00}-start");
        }
    }

    private void PictureStoryPage()
    {
        storyPictures++;
        Picture($"{LevelTag()}-story{storyPictures}");
    }

    private void PictureResult(ResultPanel result)
    {
        if (result != picturedResult)
        {
            picturedResult = result;
            Picture($"{LevelTag()}-result");
        }
    }

    /// <summary>True while the menu's picture or the shop's visit is still to come: the map, open first, is left for the menu.</summary>
    private bool TourDue => Moment is not null && (!menuPictured || (Settings.VisitShop && !shopVisited));

    /// <summary>
    /// Before the map is opened: once in the run a picture of the menu, then, when asked, the tool shop opened,
    /// pictured and closed. True while this keeps the finger.
    /// </summary>
    private bool TourMenu(MenuUI menu, Camera camera)
    {
        if (Moment is null)
        {
            return false;
        }

        if (!menuPictured)
        {
            menuPictured = ++menuFrames >= SettleFrames;
            if (menuPictured)
            {
                Picture("menu");
            }

            return true;
        }

        if (!Settings.VisitShop || shopVisited)
        {
            return false;
        }

        if (menu.toolPanel is not { GameObject.ActiveInHierarchy: true } shop)
        {
            if (shopFrames < 0)
            {
                shopFrames = 0;
                PressButton(camera, menu.menuAll, nameof(MenuUI.BtnTool));
            }

            return true;
        }

        if (++shopFrames == SettleFrames)
        {
            Picture("shop");
        }
        else if (shopFrames > SettleFrames)
        {
            shopVisited = true;
            PressButton(camera, shop.GameObject, nameof(ToolPanel.BtnClose));
        }

        return true;
    }

    /// <summary>Once in the run, the level map when it has been open a moment; true on the frames it waits.</summary>
    private bool PictureMap()
    {
        if (Moment is null || mapPictured)
        {
            return false;
        }

        mapPictured = ++mapFrames >= SettleFrames;
        if (mapPictured)
        {
            Picture("map");
        }

        return true;
    }
}
