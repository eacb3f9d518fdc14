using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Tests.Rig;

public sealed class ToolLookTests
{
    /// <summary>A tool skin from the shop with each option colour it is combined with, as the game composes them.</summary>
    public static TheoryData<string, string, string> Looks()
    {
        var rows = new TheoryData<string, string, string>();
        foreach (var (shape, colours) in new[] { ("nap/1", "color/"), ("nap/6", "color_son_6/"), ("nap/7", "color_son_7/") })
        {
            for (var colour = 1; colour <= 5; colour++)
            {
                rows.Add("tool0", shape, colours + colour);
            }
        }

        for (var colour = 1; colour <= 3; colour++)
        {
            rows.Add("tool1", "puff/1", "len/" + colour);
        }

        rows.Add("tool2", "tube/1", "");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_shop_skin_with_an_option_colour_is_a_complete_tool_in_every_animation(string tool, string shape, string colour)
    {
        var data = GeneratedRigs.Data(tool);
        string[] look = colour.Length == 0 ? [shape] : [shape, colour];
        Assert.All(look, skin => Assert.NotNull(data.FindSkin(skin)));

        foreach (var animation in data.Animations)
        {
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

        Assert.Equal(slots, string.Join(' ', skeleton.Slots.Where(s => s.Attachment is not null).Select(s => s.Name)));
    }

    [Theory]
    [InlineData("tool0", "tip")]
    [InlineData("tool1", "pad")]
    [InlineData("tool2", "cap")]
    public void Each_tool_has_a_working_point(string tool, string parent)
    {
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
        if (data.FindAnimation("idle") is { } idle && effect != "hint")
        {
            Assert.All(Pose.Posed(data, [], idle.Name, 0.5f).Slots, s => Assert.Null(s.Attachment));
        }
    }
}
