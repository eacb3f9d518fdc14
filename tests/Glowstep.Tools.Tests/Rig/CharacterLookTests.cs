/*
 * Checks that the character's look skins, named category/variant, share out the slots without
 * overlap and leave no hole in the drawn character. Split takes a skin name apart, SlotsFilled and
 * SlotsOf tell which slots a skin dresses, and the tests compare the results with CharacterLook's
 * categories and sample look. Closed eyes are the exception: they fill the slots of the eyes under
 * a second attachment name and so own none. The tests share one loaded SkeletonData, while each
 * pose gets a Skeleton of its own.
 */
using Glowstep.Engine.Skeletal;
using Glowstep.Tools.Rig;

namespace Glowstep.Tools.Tests.Rig;

public sealed class CharacterLookTests
{
    private static readonly SkeletonData Data = GeneratedRigs.Data(CharacterRig.RigName);

    /// <summary>Every look skin as (category, variant).</summary>
    public static TheoryData<string, string> Variants()
    {
        // The rows come from the skeleton itself, so a new skin is tested in each animation
        // without being added here.
        var rows = new TheoryData<string, string>();
        foreach (var skin in Data.Skins)
        {
            var (category, variant) = Split(skin.Name);
            rows.Add(category, variant);
        }

        return rows;
    }

    [Fact]
    public void The_skins_are_the_documented_categories_each_with_its_variants()
    {
        var categories = Data.Skins.Select(s => Split(s.Name).Category).Distinct();

        // Distinct yields categories as they first appear, so this also fixes the order of the
        // skins.
        Assert.Equal(CharacterLook.Categories, categories);
        Assert.All(CharacterLook.Sample, skin => Assert.NotNull(Data.FindSkin(skin)));
        // The sample wears exactly one skin per category; the gap test relies on that when it
        // swaps a single entry.
        Assert.Equal(CharacterLook.Categories, CharacterLook.Sample.Select(s => Split(s).Category));
        foreach (var (category, variants) in new[] { ("hair", "1 2 3 4"), ("eyes", "1 2 3 closed"), ("eyes_close", "1 happy"), ("nails", "1 2 3 4 5 bare") })
        {
            Assert.Equal(variants, string.Join(' ', Data.Skins.Select(s => Split(s.Name)).Where(s => s.Category == category).Select(s => s.Variant)));
        }
    }

    [Fact]
    public void Each_slot_belongs_to_one_category_and_every_variant_of_it_fills_the_same_slots()
    {
        var owners = new Dictionary<int, string>();
        foreach (var category in CharacterLook.Categories)
        {
            var skins = Data.Skins.Where(s => Split(s.Name).Category == category && Split(s.Name).Variant != CharacterLook.None).ToList();
            var slots = SlotsFilled(skins[0]);
            Assert.NotEmpty(slots);
            Assert.All(skins, skin => Assert.Equal(slots, SlotsFilled(skin)));
            // Closed eyes must fill exactly the eyes' slots. They skip the ownership step below,
            // where the shared slots would count as claimed twice.
            if (category == CharacterLook.EyesClose)
            {
                Assert.Equal(SlotsOf("eyes"), slots);
                continue;
            }

            foreach (var slot in slots)
            {
                Assert.True(owners.TryAdd(slot, category), $"slot {Data.Slots[slot].Name} is in {category} and {owners.GetValueOrDefault(slot)}");
            }

            if (Data.FindSkin(category + "/" + CharacterLook.None) is { } none)
            {
                Assert.Equal(0, none.Count);
            }
        }

        // Keys are distinct slot indexes, so equal counts mean that no slot is left without a
        // category.
        Assert.Equal(Data.Slots.Count, owners.Count);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_look_with_any_variant_leaves_no_gap_in_any_animation(string category, string variant)
    {
        // Only the tested category changes: for hair and 2 the sample's hair skin becomes hair/2
        // and the others stay.
        var look = CharacterLook.Sample.Select(s => Split(s).Category == category ? category + "/" + variant : s).ToList();
        // Slots of a category worn as its empty variant may show nothing; all others must be
        // filled.
        var empty = look.Where(s => Split(s).Variant == CharacterLook.None).SelectMany(s => SlotsOf(Split(s).Category)).ToHashSet();

        foreach (var animation in Data.Animations)
        {
            // Gives 25 samples with both ends included: an animation of 1.2 s is looked at every
            // 0.05 s.
            for (var step = 0; step <= 24; step++)
            {
                var skeleton = Pose.Posed(Data, look, animation.Name, animation.Duration * step / 24);
                foreach (var slot in skeleton.Slots.Where(s => !empty.Contains(s.Data.Index)))
                {
                    Assert.True(slot.Attachment is RegionAttachment, $"{string.Join(' ', look)}: {animation.Name} at step {step}: slot {slot.Name} shows nothing");
                }
            }
        }
    }

    [Fact]
    public void The_eye_constraint_holds_both_eyes_and_pulls_them_towards_a_target()
    {
        var eyes = Data.EyeConstraint;
        Assert.NotNull(eyes);
        Assert.Equal(["eye_l", "eye_r"], eyes.Bones.Select(b => b.Name));

        var skeleton = Pose.Posed(Data, CharacterLook.Sample, null, 0);
        var before = skeleton.FindBone("eye_l")!.WorldPosition;
        // The target lies 10 units to the left, far beyond the radius, so the eye must stop
        // exactly one radius from its rest position. The pull shows only after the next
        // UpdateWorldTransform.
        skeleton.Eyes!.SetTarget(before + new System.Numerics.Vector2(-10, 0));
        skeleton.UpdateWorldTransform();

        Assert.Equal(before.X - eyes.Radius, skeleton.FindBone("eye_l")!.WorldPosition.X, 4);
        Assert.InRange(eyes.Radius, 0.03f, 0.08f);
    }

    /// <summary>Slots the category's skins fill under the slot's own attachment name (for closed eyes: "closed").</summary>
    private static List<int> SlotsOf(string category) =>
        SlotsFilled(Data.Skins.First(s => Split(s.Name).Category == category && Split(s.Name).Variant != CharacterLook.None));

    private static List<int> SlotsFilled(Skin skin)
    {
        // Closed eyes are stored under one shared attachment name; other skins use the slot's own
        // name, which the null stands for.
        var name = Split(skin.Name).Category == CharacterLook.EyesClose ? CharacterLook.ClosedEyes : null;
        return [.. Data.Slots.Where(s => skin.GetAttachment(s.Index, name ?? s.Name) is not null).Select(s => s.Index)];
    }

    private static (string Category, string Variant) Split(string skin)
    {
        // Skin names must contain a slash: without one IndexOf gives -1 and the range throws. For
        // hair/2 the slash is at 4, giving hair and 2.
        var slash = skin.IndexOf('/', StringComparison.Ordinal);
        return (skin[..slash], skin[(slash + 1)..]);
    }
}
