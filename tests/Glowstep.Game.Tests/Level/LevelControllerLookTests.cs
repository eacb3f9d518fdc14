/*
 * Checks how a level composes its character's look from skin slots, and which character variant
 * stands in front. A test builds a level with the rig, fills nameSkinOrigin and nameSkinCustom,
 * which pair up by index into names such as "skin/1", and calls OnStart to compose them. Slot
 * changes, special skins and the look of the "before" figure are then read back through Wears and
 * AssertWears, which compare the attachment objects on the figure with those in the skeleton data.
 * The ActiveSaTemp tests skip OnStart and check visibility and position only.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Tests.Level;

public sealed class LevelControllerLookTests : IDisposable
{
    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_look_is_composed_from_every_slot_and_a_slot_change_keeps_the_others()
    {
        var level = rig.Level(rig.Character);
        level.nameSkinOrigin = ["skin", "hair"];
        level.nameSkinCustom = ["1", "3"];
        level.OnStart();

        AssertWears(level.sa!, "skin/1", "hair/3");

        level.ChangeSkin(0, "2");

        Assert.Equal(["2", "3"], level.nameSkinCustom);
        AssertWears(level.sa!, "skin/2", "hair/3");
        // The figure wears the very skin object the level holds in characterSkin, not a copy of
        // it.
        Assert.Same(level.characterSkin, level.sa!.Skeleton!.Skin);
        // "skin/1" and "skin/2" fill the same slot, so this proves the old part was replaced
        // rather than left beside the new one.
        Assert.False(Wears(level.sa!, "skin/1"));
    }

    [Fact]
    public void A_slot_skin_the_character_lacks_is_skipped_and_a_slot_out_of_range_changes_nothing()
    {
        var level = rig.Level(rig.Character);
        level.nameSkinOrigin = ["skin", "hair"];
        level.nameSkinCustom = ["1", "3"];
        level.OnStart();

        // The character has no "hair/9". The choice is still stored, as the list checked below
        // shows, but no part is worn for it.
        level.ChangeSkin(1, "9");
        AssertWears(level.sa!, "skin/1");
        Assert.False(Wears(level.sa!, "hair/3"));

        // Two slots make 0 and 1 the valid indices. Both calls fall outside, leave the list alone
        // and log one line each, hence the count of 2.
        level.ChangeSkin(2, "1");
        level.ChangeSkin(-1, "1");
        Assert.Equal(["1", "9"], level.nameSkinCustom);
        Assert.Equal(2, rig.Lines.Count(l => l.Contains("no look slot", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_special_variant_takes_the_look_at_start_while_variant_0_shows_and_the_before_look_stays_authored()
    {
        var level = rig.Level(rig.Character, variants: 3);
        level.saOriginal = rig.Skeleton("before", rig.Character, level.Transform);
        // Index 2 picks the last of three variants to wear the nameSkinCustom look, although
        // variant 0 is the one shown.
        level.setSkinForSpecialSA = 2;
        level.nameSkinOrigin = ["skin", "hair"];
        level.nameSkinCustom = ["2", "2"];
        level.nameSkinOriginalCustom = ["1", "1"];
        level.OnStart();
        level.AddSkinOriginBegin();

        Assert.Same(level.infoSA.saTemp[0], level.sa);
        Assert.Equal([true, false, false], level.infoSA.saTemp.Select(v => v.GameObject.ActiveSelf));
        AssertWears(level.infoSA.saTemp[2], "skin/2", "hair/2");
        // A null Skin means nothing was composed for this figure. The same holds for saOriginal,
        // even though AddSkinOriginBegin ran and nameSkinOriginalCustom was filled.
        Assert.Null(level.infoSA.saTemp[0].Skeleton!.Skin);
        Assert.Null(level.saOriginal.Skeleton!.Skin);
    }

    [Fact]
    public void Without_a_special_variant_the_before_look_is_composed_from_its_own_slots()
    {
        var level = rig.Level(rig.Character);
        level.saOriginal = rig.Skeleton("before", rig.Character, level.Transform);
        level.nameSkinOrigin = ["skin", "hair"];
        level.nameSkinCustom = ["2", "2"];
        // These options pair with the same nameSkinOrigin prefixes as nameSkinCustom, giving
        // "skin/1" and "hair/3" for the before figure.
        level.nameSkinOriginalCustom = ["1", "3"];
        level.OnStart();
        level.AddSkinOriginBegin();

        AssertWears(level.sa!, "skin/2", "hair/2");
        AssertWears(level.saOriginal, "skin/1", "hair/3");
    }

    [Fact]
    public void A_special_skin_replaces_the_whole_look_until_the_next_slot_change()
    {
        var level = rig.Level(Actor.Data);
        level.nameSkinOrigin = ["A", "B"];
        level.nameSkinCustom = ["1", "3"];
        level.OnStart();

        level.ChangeSkinSpecialAfterPassStep("special");
        Assert.Equal("special", level.sa!.Skeleton!.Skin!.Name);

        // Slot 1 kept its option "3" while the special skin was worn, so recomposing brings back
        // "B/3" beside the new "A/2".
        level.ChangeSkin(0, "2");
        AssertWears(level.sa, "A/2", "B/3");
    }

    /// <summary>
    /// Variant 1 has the height 0.7 in yPosSa. It gets that height when the root sits at -1 or its
    /// staticPosY is true; with the root at 0 and no fixed height it goes to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(-1f, false, 0.7f)]
    [InlineData(0f, true, 0.7f)]
    [InlineData(-1f, true, 0.7f)]
    public void A_variant_rises_on_the_tall_view_unless_its_height_is_fixed(float rootY, bool fixedHeight, float expectedY)
    {
        var level = rig.Level(rig.Character, variants: 2);
        level.Transform.Position = new Vector3(0f, rootY, 0f);
        level.saOriginal = rig.Skeleton("before", rig.Character, level.Transform);
        level.infoSA.saTemp[1].Transform.LocalPosition = new Vector3(0.25f, 3f, 2f);
        level.infoSA.yPosSa = [0f, 0.7f];
        level.infoSA.staticPosY = [false, fixedHeight];

        level.ActiveSaTemp(1);

        Assert.Same(level.infoSA.saTemp[1], level.sa);
        Assert.Equal([false, true], level.infoSA.saTemp.Select(v => v.GameObject.ActiveSelf));
        // From the start position (0.25, 3, 2) only x survives: y comes from the rule above and z
        // becomes 0. The before figure started at the origin, so its matching x shows that it is
        // moved along with the variant.
        var expected = new Vector3(0.25f, expectedY, 0f);
        Assert.Equal(expected, level.sa!.Transform.LocalPosition);
        Assert.Equal(expected, level.saOriginal.Transform.LocalPosition);
    }

    [Fact]
    public void A_variant_that_does_not_exist_leaves_the_active_one()
    {
        var level = rig.Level(rig.Character);
        level.ActiveSaTemp(0);

        level.ActiveSaTemp(3);

        Assert.Same(level.infoSA.saTemp[0], level.sa);
        Assert.Contains(rig.Lines, l => l.Contains("no character variant 3", StringComparison.Ordinal));
    }

    /// <summary>The slot of each look category checked: the part named like the slot.</summary>
    private static string SlotOf(string skinName) => skinName.Split('/')[0] switch
    {
        "skin" => "neck",
        "hair" => "hair_back",
        "A" or "special" => "a",
        _ => "b",
    };

    /// <summary>
    /// Compares by reference, so a part counts as worn only if it is the same attachment object the
    /// named skin holds. The null check matters: without it a skin missing from the data and an
    /// empty slot would both give null and pass as a match.
    /// </summary>
    private static bool Wears(SkeletonAnimation figure, string skinName)
    {
        var data = figure.Skeleton!.Data;
        var slot = data.FindSlot(SlotOf(skinName))!;
        var part = data.FindSkin(skinName)?.GetAttachment(slot.Index, slot.Name);
        return part is not null && ReferenceEquals(part, figure.Skeleton.Skin?.GetAttachment(slot.Index, slot.Name));
    }

    /// <summary>
    /// A composed look carries the name "default", so a figure wearing a special skin fails here.
    /// Parts worn beyond those listed are not noticed.
    /// </summary>
    private static void AssertWears(SkeletonAnimation figure, params string[] skinNames)
    {
        Assert.Equal("default", figure.Skeleton!.Skin!.Name);
        Assert.All(skinNames, name => Assert.True(Wears(figure, name), name));
    }
}
