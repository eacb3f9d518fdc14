using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// One skin card of the tool shop. Tapping it makes its skin the tool's skin in use, which the levels dress
/// the tool in. Its object is named by the tool and skin ("BouderSlotLen3"), the name a tap reports.
/// </summary>
public sealed class BouderTool : Component
{
    [NonSerialized]
    public int index;

    [NonSerialized]
    public TabTool? myTabTool;

    [NonSerialized]
    public ToolPanel? toolPanel;

    [NonSerialized]
    public ToolData? toolData;

    [NonSerialized]
    public Datacontroller? dataController;

    public Image? bouderImg;
    public Image? iconImg;
    public Image? bgImg;

    /// <summary>The name of a card's object: a prefix by tool, then the skin index.</summary>
    public static string CardName(int tool, int skin) => tool switch
    {
        0 => "BouderSlotSon",
        1 => "BouderSlotLen",
        _ => "BouderSlotPhanMat",
    } + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Layout-time filling: the owners, the skin's icon and the card's name.</summary>
    public void Load(TabTool tab, int index)
    {
        myTabTool = tab;
        toolPanel = tab.toolPanel;
        toolData = toolPanel?.Table;
        this.index = index;
        GameObject.Name = CardName(tab.index, index);
        if (iconImg is not null)
        {
            iconImg.sprite = GetIconSprite();
        }
    }

    /// <summary>The frame of the skin in use or of any other skin, on the card background; a card past the tool's skins hides.</summary>
    public void Display()
    {
        var tool = myTabTool?.index ?? 0;
        if (toolPanel is null || index >= toolPanel.Skins(tool).Length)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        var inUse = toolPanel.ToolSave(tool)?.currentSkin == index;
        if (bouderImg is not null)
        {
            bouderImg.sprite = inUse ? toolPanel.selectBouder : toolPanel.unlockBouder;
        }

        if (bgImg is not null)
        {
            bgImg.sprite = toolPanel.normalBG;
        }
    }

    /// <summary>Chooses this skin for the tool; ignored while stars fly, a click only when it is already in use.</summary>
    public void BtnUnlock()
    {
        if (toolPanel is null || toolPanel.starFly)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        var tool = myTabTool?.index ?? 0;
        var save = toolPanel.ToolSave(tool);
        var skins = toolPanel.Skins(tool);
        if (save is null || save.currentSkin == index || index >= skins.Length)
        {
            return;
        }

        save.currentSkin = index;
        save.currentNameSkin = skins[index].name;
        (dataController ?? toolPanel.dataController ?? Datacontroller.instance)?.SaveSoon();
        myTabTool?.DisplayAllBouder();
    }

    /// <summary>The skin's picture; the placeholder when the table row names none.</summary>
    public Sprite? GetIconSprite()
    {
        var skins = toolPanel?.Skins(myTabTool?.index ?? 0) ?? [];
        if (index < 0 || index >= skins.Length)
        {
            return null;
        }

        return skins[index].icon ?? TablePicture.Missing(World, $"ToolData lstToolData[{myTabTool?.index ?? 0}].info[{index}].icon");
    }
}
