/*
 * Follows one skin choice from the shop into a level. The test presses a card in the tool-shop
 * scene, opens level 4 on the same rig, and checks which materials the polish step's skeleton then
 * wears. The choice travels through the save data held by Datacontroller, so both scenes must run
 * in the same world.
 */
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI;

/// <summary>A skin chosen in the tool shop is the one the next level dresses that tool in.</summary>
public sealed class ToolSkinInLevelTests : IDisposable
{
    private static readonly string PrettyNails = Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1", "Level", "Level 4.prefab.json");

    private readonly PlayRig rig = new(null, null, null, File.ReadAllText(PrettyNails));

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(5, "nap/6", "Art/Tool/tool0/bottle/6", "Art/Tool/tool0/polish/color_son_6/3")]
    [InlineData(6, "nap/7", "Art/Tool/tool0/bottle/7", "Art/Tool/tool0/polish/color_son_7/3")]
    public void The_polish_step_of_the_next_level_wears_the_bottle_chosen_in_the_shop(int card, string skin, string bottle, string polish)
    {
        rig.World.Scenes.LoadScene("tool-shop");
        rig.Host.Step(2);
        var shop = (ToolPanel)rig.World.FindFirst<PanelStage>()!.panel!;
        shop.tabTools[0].bouderTool[card].GetComponent<Button>()!.Press();
        Assert.Equal(skin, Datacontroller.instance!.saveData.toolSave[0].currentNameSkin);

        rig.Open(4);
        var steps = new List<ObjectController>();
        rig.World.FindAll(steps, includeInactive: true);
        // Inactive steps are searched too, since the polish step need not be the one in play.
        // Single also fails if two steps use tool 0.
        var polishStep = Assert.Single(steps, s => s.indexTool == 0);
        // Option 2 counts from zero and the material from one: card 5 gives skin "nap/6", and with
        // option 2 the polish "color_son_6/3".
        polishStep.SetSkinForOptions(2);

        var skeleton = polishStep.sa!.Skeleton!;
        Assert.Equal(bottle, Material(skeleton, "bottle"));
        Assert.Equal(polish, Material(skeleton, "polish"));
    }

    /// <summary>
    /// An attachment that is not a region gives null, so the comparison fails with a readable
    /// difference instead of a cast error.
    /// </summary>
    private static string? Material(Skeleton skeleton, string slot) => (skeleton.FindSlot(slot)!.Attachment as RegionAttachment)?.Material;
}
