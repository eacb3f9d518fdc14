using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    /// <summary>Screen pixels the finger moves per frame while it scrolls a list.</summary>
    public const float ScrollStep = 24f;

    /// <summary>Frames of one scroll stroke.</summary>
    public const int ScrollFrames = 10;

    private Vector2 scrollFrom;
    private Vector2 scrollDirection;
    private int scrollFrame = -1;

    /// <summary>True when the run plays the whole game: past the first-run path, every level not yet won through the level map.</summary>
    public bool ThroughMap => Settings.Goal == AutoPlayGoal.EveryLevel;

    /// <summary>
    /// On the menu, as a player would: the map button, then the chapter card and the start button of the first
    /// level not yet won in the map's order (chapter row first, then the chapter's levels), scrolling a list when
    /// the card is out of view, closing the coming-soon notice when it shows. Done when no level is left.
    /// </summary>
    private void PlayMenu(World world, MenuUI menu, Camera camera)
    {
        if (ContinueScroll(camera))
        {
            return;
        }

        if (down)
        {
            down = false;
            return;
        }

        var map = menu.selectLevel;
        if (map is not { GameObject.ActiveInHierarchy: true })
        {
            if (TourMenu(menu, camera))
            {
                return;
            }

            PressButton(camera, menu.menuAll, nameof(MenuUI.BtnSelectLevel));
            return;
        }

        if (map.commingSoonPanel is { ActiveInHierarchy: true } notice)
        {
            PressButton(camera, notice, nameof(SelectLevel.BtnCloseCommingSoon));
            return;
        }

        if (map.AnimEffect() || PictureMap())
        {
            return;
        }

        if (TourDue)
        {
            PressButton(camera, map.GameObject, nameof(SelectLevel.BtnBack));
            return;
        }

        if (NextLevelToPlay(map) is not var (chapter, level))
        {
            Finish(world, AutoPlayOutcome.Finished, $"autoplay: every level of the catalogue is won ({LevelsPlayed} played in this run)");
            return;
        }

        if (map.currentChapter != chapter.index)
        {
            PressInView(camera, map.srSelectChapter, chapter.GameObject);
            return;
        }

        PressInView(camera, map.srSelectLevel, map.bouderSelectLevel[level].btnStart);
    }

    /// <summary>While a test advert shows, in any scene: waits for its end, then presses its close button (an earlier close pays nothing).</summary>
    private bool PlayAdvert(World world, Camera camera)
    {
        if (AdsController.instance?.Mediation is not TestAdNetwork { card: { IsDestroyed: false, GameObject.ActiveInHierarchy: true } advert })
        {
            return false;
        }

        if (advert.Finished)
        {
            PressOnce(camera, advert.GameObject, nameof(TestAdvertCard.BtnClose));
        }

        world.Input.Report(camera.WorldToScreenPoint(finger), down);
        return true;
    }

    /// <summary>
    /// On the result screen of a run through the map: true when Home is the way on, because the chapter's next
    /// level is won already (the map then picks the next level not yet won); Next otherwise, which also leads to
    /// the map after a chapter's last level.
    /// </summary>
    private bool GoHomeFromResult()
    {
        if (!ThroughMap || Datacontroller.instance?.saveData is not { } save)
        {
            return false;
        }

        var (chapter, level) = DirectPlay.Position(save);
        return chapter >= 0 && chapter < save.chapterSave.Count
            && save.chapterSave[chapter].levelSave is var levels && level + 1 < levels.Count && levels[level + 1].levelUnlock == 2;
    }

    /// <summary>The chapter card and level position of the first playable level not yet won, in the map's order.</summary>
    private static (BouderSelectChapter Chapter, int Level)? NextLevelToPlay(SelectLevel map)
    {
        if (Datacontroller.instance is not { } data || map.srSelectChapter?.content is not { } row)
        {
            return null;
        }

        var save = data.saveData;
        for (var i = 0; i < row.ChildCount; i++)
        {
            if (row.GetChild(i).GameObject is not { ActiveSelf: true } shown || shown.GetComponent<BouderSelectChapter>() is not { } card
                || card.index >= save.chapterSave.Count)
            {
                continue;
            }

            var levels = save.chapterSave[card.index].levelSave;
            var catalogue = Core.DataParam.createChapter.infoChapter[card.index].infoLevel;
            var table = card.Row()?.levelInfo;
            for (var l = 0; l < levels.Count && l < catalogue.Count && l < map.bouderSelectLevel.Count; l++)
            {
                var prefab = catalogue[l].prefab - 1;
                var hidden = table is not null && prefab >= 0 && prefab < table.Length && table[prefab].hideLevel;
                if (levels[l].levelUnlock != 2 && !hidden)
                {
                    return (card, l);
                }
            }
        }

        return null;
    }

    /// <summary>Presses the button under <paramref name="root"/> bound to <paramref name="method"/>; logs once when there is none.</summary>
    private void PressButton(Camera camera, GameObject? root, string method)
    {
        if (root is { ActiveInHierarchy: true } && ButtonCalling(root, method) is { } button)
        {
            PressInterface(camera, button);
        }
        else
        {
            camera.World.Log.WarnOnce("autoplay button " + method, $"autoplay: no shown button calls {method}; waiting");
        }
    }

    /// <summary>Presses an element of a scroll list, first scrolling the list while the element is outside its view.</summary>
    private void PressInView(Camera camera, ScrollView? list, GameObject? element)
    {
        if (element is not { ActiveInHierarchy: true })
        {
            return;
        }

        var centre = Centre(element);
        var view = list?.viewport ?? list?.Transform as RectTransform;
        if (view is not null)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            view.GetWorldCorners(corners);
            var min = Vector2.Min(corners[0], corners[2]);
            var max = Vector2.Max(corners[0], corners[2]);
            var outside = new Vector2(centre.X < min.X ? 1 : centre.X > max.X ? -1 : 0, centre.Y < min.Y ? 1 : centre.Y > max.Y ? -1 : 0);
            if (outside != Vector2.Zero)
            {
                StartScroll(camera, (min + max) / 2f, outside);
                return;
            }
        }

        PressInterface(camera, element);
    }

    private void StartScroll(Camera camera, Vector2 from, Vector2 direction)
    {
        scrollFrom = from;
        scrollDirection = direction;
        scrollFrame = 0;
        finger = camera.ScreenToWorldPoint(from);
        down = true;
    }

    /// <summary>One frame of a scroll stroke: the finger moves on; after the last frame it lifts.</summary>
    private bool ContinueScroll(Camera camera)
    {
        if (scrollFrame < 0)
        {
            return false;
        }

        scrollFrame++;
        if (scrollFrame > ScrollFrames)
        {
            scrollFrame = -1;
            down = false;
            return true;
        }

        finger = camera.ScreenToWorldPoint(scrollFrom + (scrollDirection * ScrollStep * scrollFrame));
        return true;
    }

    private static Vector2 Centre(GameObject element)
    {
        if (element.Transform is not RectTransform rect)
        {
            var at = element.Transform.Position;
            return new Vector2(at.X, at.Y);
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }
}
