using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI.Menu;

/// <summary>One chapter card of the level map: the chapter's picture and name, an ordinary or a featured look, selected or not.</summary>
public sealed class BouderSelectChapter : Component
{
    public GameObject? ownObj;
    public GameObject? ownObjSelected;
    public GameObject? featuredObj;
    public GameObject? featuredObjSelected;
    public Image? iconChapter;
    public Label? nameCharText;

    [NonSerialized]
    public SelectLevel? mySelectLevel;

    /// <summary>The card's save chapter index.</summary>
    [NonSerialized]
    public int index;

    /// <summary>The chapter's row in the chapter table (resource number − 1); −1 when the catalogue has no such chapter.</summary>
    [NonSerialized]
    public int indexChapter = -1;

    public void Load(SelectLevel map, int cardIndex)
    {
        mySelectLevel = map;
        index = cardIndex;
    }

    /// <summary>A featured chapter (kind <see cref="DataParam.TYPERESOURCES.OWNED"/>) has a look of its own and leads the row.</summary>
    public bool IsFeatured => Row() is { typeResource: DataParam.TYPERESOURCES.OWNED };

    /// <summary>The first layout: picture and name from the chapter table; a featured card moves to the front of the row.</summary>
    public void DisplayBegin()
    {
        var chapters = DataParam.createChapter.infoChapter;
        indexChapter = index < chapters.Count ? chapters[index].pathChapter - 1 : -1;
        var row = Row();
        if (iconChapter is not null)
        {
            iconChapter.sprite = row?.iconChar;
        }

        if (nameCharText is not null)
        {
            nameCharText.text = row?.nameChapter ?? "Chapter " + (index + 1);
        }

        if (IsFeatured)
        {
            Transform.SetAsFirstSibling();
        }
    }

    /// <summary>Shows the one look that fits: featured or ordinary, selected or not; a featured name in the map's colour.</summary>
    public void DisplayUnlock()
    {
        Show(ownObj, false);
        Show(ownObjSelected, false);
        Show(featuredObj, false);
        Show(featuredObjSelected, false);
        var selected = mySelectLevel is not null && mySelectLevel.currentChapter == index;
        var featured = IsFeatured;
        if (featured)
        {
            Show(selected ? featuredObjSelected : featuredObj, true);
        }
        else
        {
            Show(selected ? ownObjSelected : ownObj, true);
        }

        if (nameCharText is not null)
        {
            nameCharText.color = featured && mySelectLevel is not null ? mySelectLevel.colorTemp : Color.White;
            nameCharText.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// A tap makes this chapter current in the map, the save and the menu's chapter name, shows its levels and
    /// lowers the current level to where the chapter's won run ends. Ignored while the cards slide in and on
    /// the chapter already selected.
    /// </summary>
    public void BtnSelectChapter()
    {
        if (mySelectLevel is not { } map || map.AnimEffect() || map.currentChapter == index)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        map.currentChapter = index;
        if (Datacontroller.instance is { } data)
        {
            data.saveData.currentChapter = index;
            data.CheckCurrentLevelAfterSelectStart();
            data.SaveSoon();
        }

        if (World.FindFirst<MenuUI>() is { IsDestroyed: false } menu)
        {
            menu.DisplayNameLvText();
        }

        map.DisplaySelectChapter();
    }

    /// <summary>The chapter's row of the chapter table; null when there is none.</summary>
    public ChapterData.InfoChapter? Row()
    {
        var table = Datacontroller.instance?.chapterData?.infoChapter;
        var row = indexChapter;
        if (row < 0)
        {
            var chapters = DataParam.createChapter.infoChapter;
            row = index < chapters.Count ? chapters[index].pathChapter - 1 : -1;
        }

        return table is not null && row >= 0 && row < table.Length ? table[row] : null;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target is { IsDestroyed: false })
        {
            target.SetActive(shown);
        }
    }
}
