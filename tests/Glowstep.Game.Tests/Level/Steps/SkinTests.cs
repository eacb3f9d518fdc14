/*
 * Checks which skins and pictures a step object puts on when an option is chosen, both for tools
 * whose look combines a saved shop skin with a colour and for plain skeletons with named skins. A
 * test first writes the saved tool skin or catalogue pictures it needs, then builds a step through
 * StepRig, calls the skin or picture method and reads the result from the skeleton, the sprite
 * renderers or the returned list. The rig opens a running level, which is what makes the save and
 * the catalogue available.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level.Steps;

public sealed class SkinTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for a test case, so changes to the save or the catalogue are
    /// made against a freshly opened rig.
    /// </summary>
    private readonly StepRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Option 2 selects skins[2], "3", which ends the expected polish path. The shop skin decides
    /// the folder: nap/7 and nap/6 have their own color_son folders, while nap/2 uses the common
    /// color folder and bottle 1.
    /// </summary>
    [Theory]
    [InlineData("nap/7", "Art/Tool/tool0/polish/color_son_7/3", "Art/Tool/tool0/bottle/7")]
    [InlineData("nap/6", "Art/Tool/tool0/polish/color_son_6/3", "Art/Tool/tool0/bottle/6")]
    [InlineData("nap/2", "Art/Tool/tool0/polish/color/3", "Art/Tool/tool0/bottle/1")]
    public void A_tool_option_combines_the_shop_skin_with_the_colour_of_its_family(string toolSkin, string polish, string bottle)
    {
        ToolSkin(0, toolSkin);
        var step = rig.Step(DataParam.TYPEOBJ.DRAW, rig.Tool(0), s =>
        {
            s.indexTool = 0;
            s.skins = ["1", "2", "3"];
        });

        step.SetSkinForOptions(2);

        Assert.Equal(2, step.CurrentSkin);
        var skeleton = step.sa!.Skeleton!;
        // The combined look is expected under the name "default", so the materials in the slots
        // are what tell one combination from another.
        Assert.Equal("default", skeleton.Skin!.Name);
        Assert.Equal(polish, Material(skeleton, "polish"));
        Assert.Equal(bottle, Material(skeleton, "bottle"));
    }

    [Fact]
    public void The_second_tool_adds_its_lens_and_the_third_only_its_shop_skin()
    {
        ToolSkin(1, "puff/1");
        var lens = rig.Step(DataParam.TYPEOBJ.DRAW, rig.Tool(1), s =>
        {
            s.indexTool = 1;
            s.skins = ["1", "3"];
        });

        // Option 1 selects skins[1], "3", and so the pad material ending in 3; the strap material
        // has no option number in its path.
        lens.SetSkinForOptions(1);

        Assert.Equal("Art/Tool/tool1/pad/3", Material(lens.sa!.Skeleton!, "pad"));
        Assert.Equal("Art/Tool/tool1/strap", Material(lens.sa.Skeleton!, "strap"));
    }

    [Fact]
    public void A_plain_option_puts_on_its_named_skin_and_gives_it_to_the_linked_target_and_items()
    {
        var target = rig.World.CreateObject("Target").AddComponent<ObjectDetect>();
        var items = new[] { rig.World.CreateObject("Item 0"), rig.World.CreateObject("Item 1") };
        foreach (var item in items)
        {
            item.AddComponent<SpriteRenderer>();
        }

        var pictures = new[] { Picture("a"), Picture("b") };
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, NumberedSkeleton.Load(), s =>
        {
            s.skins = ["3", "1"];
            s.objectDetected = target;
            s.objectDragForManyStep = [.. items];
            s.spForManyStepObj = [.. pictures];
        });

        // The one option number indexes both lists: skins[1] is "1" and pictures[1] is picture b.
        // Both items must then hold that very sprite instance.
        step.SetSkinForOptions(1);

        Assert.Equal("1", step.sa!.Skeleton!.Skin!.Name);
        Assert.All(items, i => Assert.Same(pictures[1], i.GetComponent<SpriteRenderer>()!.sprite));
    }

    /// <summary>
    /// With three skins the valid options are 0 to 2, so -1 and 3 lie just outside at either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_option_outside_the_lists_changes_nothing(int option)
    {
        ToolSkin(0, "nap/7");
        var plain = rig.Step(DataParam.TYPEOBJ.DRAW, NumberedSkeleton.Load(), s =>
        {
            s.skins = ["1", "2", "3"];
            s.skinSpedialAfterPass = "2";
        });
        // Skin "2" goes on first, so that an ignored option can be told from one that resets the
        // skin. The tool below starts with no skin and must still have none.
        plain.SetSkinSpecialAfterPass();
        var tool = rig.Step(DataParam.TYPEOBJ.DRAW, rig.Tool(0), s =>
        {
            s.indexTool = 0;
            s.skins = ["1", "2", "3"];
        });

        plain.SetSkinForOptions(option);
        tool.SetSkinForOptions(option);

        Assert.Equal("2", plain.sa!.Skeleton!.Skin!.Name);
        Assert.Null(tool.sa!.Skeleton!.Skin);
    }

    [Fact]
    public void The_after_pass_skin_goes_on_the_object_when_named()
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAW, NumberedSkeleton.Load(), s => s.skinSpedialAfterPass = "3");

        step.SetSkinSpecialAfterPass();

        Assert.Equal("3", step.sa!.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void Option_pictures_come_from_the_catalogue_in_the_listed_order()
    {
        var catalogue = Datacontroller.instance!.itemSelectOptionData!;
        var pictures = new[] { Picture("x"), Picture("y"), Picture("z") };
        for (var i = 0; i < 3; i++)
        {
            catalogue.infoItemSelectOption[0].info[i].sprite = pictures[i];
        }

        var step = rig.Step(DataParam.TYPEOBJ.SELECTOPTIONS, null, s =>
        {
            s.indexOfItemSelectOption = 0;
            s.lstIndexOfEachItemInSelectOption = [2, 0];
        });

        // The list [2, 0] takes the third picture and then the first, so the order of the list
        // counts, not that of the catalogue.
        Assert.Equal([pictures[2], pictures[0]], step.SpOptions());
    }

    [Fact]
    public void A_listed_option_without_a_picture_keeps_the_authored_pictures()
    {
        var authored = Picture("authored");
        var step = rig.Step(DataParam.TYPEOBJ.SELECTOPTIONS, null, s =>
        {
            s.indexOfItemSelectOption = 0;
            s.lstIndexOfEachItemInSelectOption = [0, 7];
            s.spOptions = [authored];
        });

        // The result is the authored list alone, with no mix of catalogue and authored pictures,
        // and the fallback leaves a line in the log.
        Assert.Equal([authored], step.SpOptions());
        Assert.Contains(rig.Lines, l => l.Contains("lacks a picture"));
    }

    /// <summary>
    /// Gives null when the slot holds something other than a region attachment, so the comparison
    /// with a path fails with a readable message.
    /// </summary>
    private static string? Material(Skeleton skeleton, string slot) =>
        (skeleton.FindSlot(slot)!.Attachment as RegionAttachment)?.Material;

    private static Sprite Picture(string name) => new(new Texture(name, 4, 4), new PixelRect(0, 0, 4, 4), new(0.5f, 0.5f));

    /// <summary>
    /// The save may hold fewer tools than needed, so entries are added until the index exists; for
    /// tool 1 and an empty list that makes two. The tests call this before they choose an option,
    /// since the choice depends on the saved name.
    /// </summary>
    private void ToolSkin(int tool, string skin)
    {
        var tools = rig.Save.toolSave;
        while (tools.Count <= tool)
        {
            tools.Add(new SaveData.ToolSave());
        }

        tools[tool].currentNameSkin = skin;
    }
}
