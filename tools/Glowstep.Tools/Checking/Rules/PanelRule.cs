using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Engine.UI;
using Glowstep.Game.DevTools;
using Glowstep.Game.Services;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every panel the game opens by name is there: the prefab "Panel/" + name, with the panel's component on its
/// root (the game shows nothing otherwise). A file that did not read is reported by the files rule.
/// </summary>
public sealed class PanelRule : IContentRule
{
    /// <summary>The panels the game opens, with the component each must have on its root.</summary>
    public static readonly IReadOnlyList<(string Name, Type Component)> Panels =
    [
        (UIProperties.PopUpMessPanel, typeof(PopUpMess)),
        (GamePlayUI.ConfirmHomePanel, typeof(ConfirmHomePopUp)),
        (GamePlayUI.SettingPanel, typeof(SettingPopUp)),
        (GamePlayUI.SpecialFlowPanel, typeof(PopUpSpecialFlow)),
        (GamePlayUI.RatePanel, typeof(RatingManager)),
        (TestAdNetwork.CardPanel, typeof(TestAdvertCard)),
        (MenuUI.SelectLevelPanel, typeof(SelectLevel)),
        (CheatPanel.PanelName, typeof(CheatPanel)),
        (ToolPanel.PanelName, typeof(ToolPanel)),
        (RoomPanel.PanelName, typeof(RoomPanel)),
        (MoreStarAndCashPanel.PanelName, typeof(MoreStarAndCashPanel)),
    ];

    public string Name => "panels";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (name, type) in Panels)
        {
            var path = PanelLoader.Folder + name;
            var file = content.Files.FirstOrDefault(f => f.Kind == ContentFileKind.Prefab && f.ResourcePath == path);
            var shown = content.Layout.Show(content.Layout.ResourceFile(path, PrefabReader.PrefabExtension));
            if (file is null)
            {
                if (!content.Unreadable.Any(u => u.File == shown))
                {
                    findings.Error(shown, "", "", $"is missing, but the game opens the panel \"{path}\"");
                }

                continue;
            }

            var root = file.Roots[0];
            if (!HasComponent(root, type))
            {
                findings.Error(file.File, root.Name, "", $"the root has no {type.Name}, so the game cannot open \"{path}\"");
            }
        }
    }

    private static bool HasComponent(GameObject root, Type type)
    {
        foreach (var component in root.Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return true;
            }
        }

        return false;
    }
}
