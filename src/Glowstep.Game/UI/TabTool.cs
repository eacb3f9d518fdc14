using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>One tab of the tool shop: the skin cards of one tool and a preview of the skin in use.</summary>
public sealed class TabTool : Component
{
    [NonSerialized]
    public ToolPanel? toolPanel;

    /// <summary>The tool this tab shows.</summary>
    [NonSerialized]
    public int index;

    /// <summary>The skin cards in layout order: card index = skin index.</summary>
    [NonSerialized]
    public List<BouderTool> bouderTool = [];

    /// <summary>The tab's scroll view; its content's children are the cards.</summary>
    public ScrollView? sc;

    /// <summary>Preview of the skin in use.</summary>
    public Image? imgIcon;

    [NonSerialized]
    public int indexIcon;

    /// <summary>Layout-time filling: the cards are the scroll content's children, in order.</summary>
    public void Load(ToolPanel panel, int index)
    {
        toolPanel = panel;
        this.index = index;
        bouderTool.Clear();
        if (sc?.content is not { } content)
        {
            World.Log.Warn($"tool tab {index} (\"{Name}\") has no scroll content; it shows no cards");
            return;
        }

        foreach (var child in content.Children)
        {
            if (child.GameObject.GetComponent<BouderTool>() is { } card)
            {
                card.Load(this, bouderTool.Count);
                bouderTool.Add(card);
            }
        }
    }

    /// <summary>Refreshes the cards and shows the tab.</summary>
    public void Display()
    {
        DisplayAllBouder();
        GameObject.SetActive(true);
    }

    /// <summary>Every card's frame, then the preview of the skin in use.</summary>
    public void DisplayAllBouder()
    {
        foreach (var card in bouderTool)
        {
            card.Display();
        }

        indexIcon = toolPanel?.ToolSave(index)?.currentSkin ?? 0;
        if (imgIcon is not null && indexIcon >= 0 && indexIcon < bouderTool.Count)
        {
            imgIcon.sprite = bouderTool[indexIcon].GetIconSprite();
        }
    }
}
