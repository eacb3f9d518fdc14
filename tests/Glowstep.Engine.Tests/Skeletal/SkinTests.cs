/*
 * Checks how skins are composed, shown and protected from change. ComposeSkin merges named skins
 * into a new one, and an AnimatedSkeleton shows it by resetting its slots and posing again at
 * once. A slot keeps its attachment name and looks it up in the current skin, so changing the skin
 * changes the picture without touching the name. Skins that belong to the loaded data are
 * read-only, while a new Skin can still be added to.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class SkinTests
{
    [Fact]
    public void An_empty_skin_with_category_skins_added_holds_all_of_them()
    {
        var data = Figure.Data;
        var composed = data.ComposeSkin("default", ["hair/2", "shirt/1"]);

        Assert.Equal("default", composed.Name);
        Assert.Equal(2, composed.Count);
        // Composing shares the attachment objects and does not copy them.
        Assert.Same(data.FindSkin("hair/2")!.GetAttachment(data.FindSlot("hair")!.Index, "hair"), composed.GetAttachment(data.FindSlot("hair")!.Index, "hair"));
        Assert.NotNull(composed.GetAttachment(data.FindSlot("shirt")!.Index, "shirt"));
    }

    [Theory]
    [InlineData("hair/1", "hair/2", 1.2f)]
    [InlineData("hair/2", "hair/1", 1.1f)]
    public void A_later_skin_wins_where_two_fill_the_same_slot(string first, string second, float width)
    {
        // The two hair skins differ in width, 1.1 for hair/1 and 1.2 for hair/2, so the width
        // tells which one won. The shirt between them shows that they need not be neighbours.
        var composed = Figure.Data.ComposeSkin("default", [first, "shirt/1", second]);

        var hair = Assert.IsType<RegionAttachment>(composed.GetAttachment(Figure.Data.FindSlot("hair")!.Index, "hair"));
        Assert.Equal(width, hair.Size.X);
    }

    [Fact]
    public void A_slot_skin_the_data_lacks_is_skipped()
    {
        var figure = Figure.Create();

        figure.ShowSkin(Figure.Data.ComposeSkin("default", ["hair/7", "shirt/1"]));

        Assert.Null(figure.Skeleton.FindSlot("hair")!.Attachment);
        // The name stays although nothing was found for it, so a later skin that has "hair" for
        // this slot can fill it.
        Assert.Equal("hair", figure.Skeleton.FindSlot("hair")!.AttachmentName);
        Assert.NotNull(figure.Skeleton.FindSlot("shirt")!.Attachment);
    }

    [Fact]
    public void Changing_one_slot_and_composing_again_keeps_the_other_slots()
    {
        var figure = Figure.Create();
        string[] looks = ["hair/1", "shirt/1"];
        figure.ShowSkin(Figure.Data.ComposeSkin("default", looks));

        // The earlier composed skin is left as it is; the changed list is composed into a fresh
        // one.
        looks[0] = "hair/2";
        figure.ShowSkin(Figure.Data.ComposeSkin("default", looks));

        var hair = Assert.IsType<RegionAttachment>(figure.Skeleton.FindSlot("hair")!.Attachment);
        Assert.Equal(1.2f, hair.Size.X);
        Assert.NotNull(figure.Skeleton.FindSlot("shirt")!.Attachment);
    }

    [Fact]
    public void Showing_a_skin_resets_the_slots_and_poses_in_the_same_frame()
    {
        var figure = Figure.Create();
        figure.State.SetAnimation(0, "blink", true);
        figure.Update(0.15f);
        Assert.Equal("eye_closed", figure.Skeleton.FindSlot("eye_l")!.AttachmentName);
        var quads = new RegionQuad[Figure.Data.Slots.Count];
        var before = figure.Skeleton.WriteRegionQuads(quads);

        figure.ShowSkin(Figure.Data.ComposeSkin("default", ["hair/1"]));

        // The figure wore no skin before, so hair/1 adds exactly one quad, the hair.
        Assert.Equal(before + 1, figure.Skeleton.WriteRegionQuads(quads));
        Assert.Contains(quads, q => q.Material == "figure/hair");
        // The reset alone would undo the blink, so the eye stays closed only because the animation
        // is applied again after it.
        Assert.Equal("eye_closed", figure.Skeleton.FindSlot("eye_l")!.AttachmentName);
        // Posing again must not advance the track, which stays at the 0.15 seconds of the single
        // update.
        Assert.Equal(0.15f, figure.State.GetCurrent(0)!.AnimationTime, 5);
    }

    [Fact]
    public void A_skin_named_on_its_own_replaces_the_whole_look_and_a_missing_name_keeps_it()
    {
        var log = new Diagnostics.Log();
        var warnings = new List<string>();
        log.AddSink((_, message) => warnings.Add(message));
        var figure = new AnimatedSkeleton(Figure.Data, log);
        figure.ShowSkin(Figure.Data.ComposeSkin("default", ["hair/1", "shirt/1"]));

        Assert.True(figure.ShowSkinNamed("hair/2"));
        Assert.Equal("hair/2", figure.Skeleton.Skin!.Name);
        // hair/2 has no shirt, and nothing is carried over from the composed skin.
        Assert.Null(figure.Skeleton.FindSlot("shirt")!.Attachment);

        Assert.False(figure.ShowSkinNamed("hat/1"));
        Assert.Equal("hair/2", figure.Skeleton.Skin!.Name);
        Assert.Contains(warnings, w => w.Contains("\"hat/1\""));
        Assert.False(figure.Skeleton.TrySetSkin("hat/1"));
    }

    [Fact]
    public void Skins_of_the_data_cannot_be_changed()
    {
        var skin = Figure.Data.FindSkin("hair/1")!;

        Assert.Throws<InvalidOperationException>(() => skin.AddSkin(Figure.Data.FindSkin("hair/2")!));
        // The data's own attachments refuse changes just as its named skins do.
        Assert.Throws<InvalidOperationException>(() => Figure.Data.Attachments.AddSkin(skin));
    }

    [Fact]
    public void A_skin_changed_after_it_was_set_shows_the_change_at_the_next_reset()
    {
        var figure = Figure.Create();
        var skin = new Skin("default");
        figure.ShowSkin(skin);
        Assert.Null(figure.Skeleton.FindSlot("hair")!.Attachment);

        skin.AddSkin(Figure.Data.FindSkin("hair/1")!);
        // An update of zero seconds moves no animation but still resets the slots, which look up
        // their names in the skin again.
        figure.Update(0f);

        Assert.NotNull(figure.Skeleton.FindSlot("hair")!.Attachment);
    }
}
