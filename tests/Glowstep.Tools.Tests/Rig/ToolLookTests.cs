/*
 * Poses the generated tool and effect rigs and reads which attachment each slot ends up with.
 * GeneratedRigs.Data loads a rig by name, and Pose.Posed applies a list of skins in order, then an
 * animation at a given time, or none when the animation is null. The skin tests rely on that
 * order: the shop skin comes first and the option colour after it. Looks feeds the completeness
 * test, while the other theories carry their own rows.
 */
using System.Text.Json;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Tests.Rig;

public sealed class ToolLookTests
{
    /// <summary>A tool skin from the shop alone (no colour) and with each option colour the game adds to it.</summary>
    public static TheoryData<string, string, string> Looks()
    {
        // The rows come to 51: seven shops with six looks each for tool0 (42), four shops with two
        // looks each for tool1 (8), and one for tool2.
        var rows = new TheoryData<string, string, string>();
        for (var shop = 1; shop <= 7; shop++)
        {
            // Shops 6 and 7 have colour skins of their own: shop 6 with colour 3 gives
            // "color_son_6/3", while shop 2 with colour 3 gives "color/3".
            var colours = shop switch { 6 => "color_son_6/", 7 => "color_son_7/", _ => "color/" };
            rows.Add("tool0", "nap/" + shop, "");
            for (var colour = 1; colour <= 5; colour++)
            {
                rows.Add("tool0", "nap/" + shop, colours + colour);
            }
        }

        // The row for "len/2" names the same skin twice, so applying a skin over itself is covered
        // too.
        foreach (var shop in new[] { "puff/1", "len/1", "len/2", "len/3" })
        {
            rows.Add("tool1", shop, "");
            rows.Add("tool1", shop, "len/2");
        }

        rows.Add("tool2", "tube/1", "");
        return rows;
    }

    [Fact]
    public void Every_skin_the_tool_table_sells_is_in_its_tool()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(GeneratedRigs.Root, "content/Resources/Data/ToolData.prefab.json")));
        var tools = table.RootElement.GetProperty("components")[0].GetProperty("fields").GetProperty("lstToolData");

        // The loop below stops at three, so a fourth table entry has to fail here or its skins
        // would go unchecked.
        Assert.Equal(3, tools.GetArrayLength());
        for (var tool = 0; tool < 3; tool++)
        {
            // An entry's position in the table is the number in its rig's name: entry 1 is checked
            // against "tool1".
            var data = GeneratedRigs.Data("tool" + tool);
            foreach (var info in tools[tool].GetProperty("info").EnumerateArray())
            {
                Assert.NotNull(data.FindSkin(info.GetProperty("name").GetString()!));
            }
        }
    }

    [Theory]
    [InlineData("nap/4", "polish", "Art/Tool/tool0/polish/color/4")]
    [InlineData("nap/6", "polish", "Art/Tool/tool0/polish/color_son_6/1")]
    [InlineData("nap/7 color_son_7/3", "polish", "Art/Tool/tool0/polish/color_son_7/3")]
    [InlineData("nap/2 color/5", "tip", "Art/Tool/tool0/tip/5")]
    [InlineData("nap/3", "bottle", "Art/Tool/tool0/bottle/1")]
    public void The_option_colour_wins_over_the_shop_skin_colour(string skins, string slot, string material)
    {
        // A space separates the skins, so "nap/2 color/5" applies two, and the tip shows picture 5
        // because the later skin replaces what the first one set.
        var skeleton = Pose.Posed(GeneratedRigs.Data("tool0"), skins.Split(' '), null, 0);

        Assert.Equal(material, Assert.IsType<RegionAttachment>(skeleton.FindSlot(slot)!.Attachment).Material);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_shop_skin_with_an_option_colour_is_a_complete_tool_in_every_animation(string tool, string shape, string colour)
    {
        var data = GeneratedRigs.Data(tool);
        // An empty colour stands for the shop skin alone and must not reach the skin lookup as a
        // name.
        string[] look = colour.Length == 0 ? [shape] : [shape, colour];
        // Checked before posing, so that a missing skin is reported as such and not as an empty
        // slot.
        Assert.All(look, skin => Assert.NotNull(data.FindSkin(skin)));

        foreach (var animation in data.Animations)
        {
            // Each animation is sampled at one instant, its midpoint; a slot that is empty only at
            // another time is not noticed.
            var skeleton = Pose.Posed(data, look, animation.Name, animation.Duration / 2);
            Assert.All(skeleton.Slots, slot => Assert.True(slot.Attachment is RegionAttachment, $"{animation.Name}: {slot.Name} shows nothing"));
        }
    }

    [Theory]
    [InlineData("tool0", "nap/7", "bottle", "Art/Tool/tool0/bottle/7")]
    [InlineData("tool0", "color_son_7/2", "polish", "Art/Tool/tool0/polish/color_son_7/2")]
    [InlineData("tool0", "color/4", "tip", "Art/Tool/tool0/tip/4")]
    [InlineData("tool1", "len/3", "pad", "Art/Tool/tool1/pad/3")]
    public void A_skin_shows_its_own_picture(string tool, string skin, string slot, string material)
    {
        var skeleton = Pose.Posed(GeneratedRigs.Data(tool), [skin], null, 0);

        Assert.Equal(material, Assert.IsType<RegionAttachment>(skeleton.FindSlot(slot)!.Attachment).Material);
    }

    [Theory]
    [InlineData("tool0", "brush")]
    [InlineData("tool1", "strap")]
    [InlineData("tool2", "tube cap")]
    public void Pieces_with_one_picture_show_without_any_skin(string tool, string slots)
    {
        var skeleton = Pose.Posed(GeneratedRigs.Data(tool), [], null, 0);

        // The names are joined in slot order, so "tube cap" demands exactly those two slots, and
        // any further visible slot fails the comparison.
        Assert.Equal(slots, string.Join(' ', skeleton.Slots.Where(s => s.Attachment is not null).Select(s => s.Name)));
    }

    [Theory]
    [InlineData("tool0", "tip")]
    [InlineData("tool1", "pad")]
    [InlineData("tool2", "cap")]
    public void Each_tool_has_a_working_point(string tool, string parent)
    {
        // A missing bone, or one without a parent, gives null here and fails the comparison
        // instead of throwing.
        Assert.Equal(parent, GeneratedRigs.Data(tool).FindBone("point")?.Parent?.Name);
    }

    [Theory]
    [InlineData("splash", "impact", 0.15, "splash")]
    [InlineData("plaster", "impact", 0.5, "plaster")]
    [InlineData("plaster", "on", 0, "plaster")]
    [InlineData("sparkle", "animation", 0.2, "sparkle_a")]
    [InlineData("hint", "idle", 0.3, "glow")]
    public void An_effect_shows_a_frame_only_while_it_plays(string effect, string animation, float time, string slot)
    {
        var data = GeneratedRigs.Data(effect);

        Assert.All(Pose.Posed(data, [], null, 0).Slots, s => Assert.Null(s.Attachment));
        Assert.IsType<RegionAttachment>(Pose.Posed(data, [], animation, time).FindSlot(slot)!.Attachment);
        // The hint is left out because its idle is the animation that shows the glow, as its row
        // above expects; an effect without an idle has nothing to check here.
        if (data.FindAnimation("idle") is { } idle && effect != "hint")
        {
            Assert.All(Pose.Posed(data, [], idle.Name, 0.5f).Slots, s => Assert.Null(s.Attachment));
        }
    }
}
