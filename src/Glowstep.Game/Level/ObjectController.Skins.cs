using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    private readonly List<string> composedSkinNames = [];

    /// <summary>
    /// Applies option <paramref name="index"/>: the linked target's skin, the object's skin (combined with the tool's
    /// shop skin for a tool with coloured parts) and the pictures of the many-step items.
    /// </summary>
    public void SetSkinForOptions(int index)
    {
        currentSkin = index;
        ChangeSkinObjectDetect();
        if (indexTool >= 0)
        {
            ShowToolSkin(index);
        }
        else if (skins.Length > 0)
        {
            var name = At(skins, index);
            if (name.Length > 0)
            {
                ShowObjectSkin(name);
            }
        }

        if (typeObj.Has(StepKind.SubSteps) && index >= 0 && index < spForManyStepObj.Count)
        {
            foreach (var item in objectDragForManyStep)
            {
                if (item?.GetComponent<SpriteRenderer>() is { } picture)
                {
                    picture.sprite = spForManyStepObj[index];
                }
            }
        }
    }

    /// <summary>The object's skin after a scratch reaches its goal, when one is named.</summary>
    public void SetSkinSpecialAfterPass()
    {
        if (!string.IsNullOrEmpty(skinSpedialAfterPass))
        {
            ShowObjectSkin(skinSpedialAfterPass);
        }
    }

    /// <summary>The linked target takes the skin of the chosen option.</summary>
    public void ChangeSkinObjectDetect()
    {
        var name = At(skins, currentSkin);
        if (objectDetected is not null && name.Length > 0)
        {
            objectDetected.ChangeSkin(name);
        }
    }

    private void ShowObjectSkin(string name)
    {
        if (sa is not null && sa.ShowSkin(name))
        {
            objectSkinName = name;
        }
    }

    /// <summary>Composes the tool's shop skin with the option's colour part: "len/" for tool 1, a colour set chosen by the shop skin for tool 0.</summary>
    private void ShowToolSkin(int index)
    {
        if (sa is null)
        {
            return;
        }

        var toolSkin = ToolSkinName();
        var option = At(skins, index);
        if (indexTool is 0 or 1 && option.Length == 0)
        {
            World.Log.Warn($"{Name}: option {index} has no skin; the tool keeps its look.");
            return;
        }

        composedSkinNames.Clear();
        composedSkinNames.Add(toolSkin);
        switch (indexTool)
        {
            case 0:
                var family = toolSkin switch
                {
                    "nap/6" => "color_son_6/",
                    "nap/7" => "color_son_7/",
                    _ => "color/",
                };
                composedSkinNames.Add(family + option);
                break;
            case 1:
                composedSkinNames.Add("len/" + option);
                break;
        }

        if (sa.ShowComposedSkin(composedSkinNames) is { } skin)
        {
            objectSkinName = skin.Name;
        }
    }

    private string ToolSkinName()
    {
        var tools = (dataController ?? Datacontroller.instance)?.saveData.toolSave;
        return tools is not null && indexTool < tools.Count ? tools[indexTool]?.currentNameSkin ?? "" : "";
    }
}
