/*
 * Checks the skins that make up a character's look and the changes made to it during a level.
 * CheckSlots compares the controller's parallel lists, where one position stands for one slot
 * category, and looks up the starting skins. CheckStep then gathers the skin changes found in a
 * step's fields and, for one step type, those held by its targets. These changes all end in
 * CheckChange, which tests the slot before SkinName uses it to build the "category/variant" name.
 */
using System.Globalization;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The character's look: one variant per slot category, each "category/variant" a skin of the drawing that
/// wears the look; every skin change of a step or of a target names a slot of the level (an error otherwise)
/// and a skin of the drawing shown at that step (a warning otherwise: the change shows nothing of that slot).
/// The drawings that steps switch to exist.
/// </summary>
public sealed class LevelSkinRule : IContentRule
{
    public string Name => "level-skins";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            CheckSlots(findings, level);
            foreach (var (position, step) in level.Steps())
            {
                CheckStep(findings, level, position, step);
            }
        }
    }

    private static void CheckSlots(Findings findings, LevelSite level)
    {
        var site = level.Site;
        var c = level.Controller;
        var slots = c.nameSkinOrigin.Length;
        var drawings = level.DrawingCount;
        // Only the upper end is tested. With 2 drawings, 0 and 1 pass and 2 is an error; a
        // negative value is accepted, and the saOriginal check below runs only for such a value.
        if (c.setSkinForSpecialSA >= drawings)
        {
            findings.Error(site.File.File, site.Object, nameof(c.setSkinForSpecialSA), $"is {c.setSkinForSpecialSA}, but the level has {drawings} character drawings (infoSA.saTemp)");
        }

        if (c.nameSkinCustom.Count != slots)
        {
            findings.Error(site.File.File, site.Object, nameof(c.nameSkinCustom), $"holds {c.nameSkinCustom.Count} variants for the {slots} slot categories of nameSkinOrigin");
        }

        // An empty list is accepted as no before-look; once it holds anything, it must have one
        // variant for each slot.
        if (c.nameSkinOriginalCustom.Count > 0 && c.nameSkinOriginalCustom.Count != slots)
        {
            findings.Error(site.File.File, site.Object, nameof(c.nameSkinOriginalCustom), $"holds {c.nameSkinOriginalCustom.Count} variants for the {slots} slot categories of nameSkinOrigin");
        }

        var look = level.LookVariant;
        // The counts may differ, which is reported above, so the loop stops at the shorter list to
        // keep both lookups in bounds. With 5 slots and 3 variants, slots 0 to 2 are checked.
        for (var j = 0; j < Math.Min(slots, c.nameSkinCustom.Count); j++)
        {
            SkeletonCheck.Require(findings, site, $"{nameof(c.nameSkinCustom)}[{j}]", SkeletonNameKind.Skin, SkinName(c, j, c.nameSkinCustom[j]),
                level.Variant(look), LevelSite.Drawing(look));
        }

        if (c.saOriginal is not null && c.setSkinForSpecialSA < 0)
        {
            for (var j = 0; j < Math.Min(slots, c.nameSkinOriginalCustom.Count); j++)
            {
                SkeletonCheck.Require(findings, site, $"{nameof(c.nameSkinOriginalCustom)}[{j}]", SkeletonNameKind.Skin,
                    SkinName(c, j, c.nameSkinOriginalCustom[j]), c.saOriginal, "the before-look character (saOriginal)");
            }
        }
    }

    private static void CheckStep(Findings findings, LevelSite level, int position, ObjectController step)
    {
        var site = level.SiteOf(step);
        var drawings = level.DrawingCount;
        if (step.indexSaTemp >= drawings)
        {
            findings.Error(site.File.File, site.Object, nameof(step.indexSaTemp), $"is {step.indexSaTemp}, but the level has {drawings} character drawings (infoSA.saTemp)");
        }

        // Changes are checked against the drawing shown at this step, which need not be the one
        // that wears the starting look.
        var shown = level.VariantAt(position);
        // A negative slot means that the field makes no change, so it is filtered out here and
        // never reaches CheckChange, which would report it.
        foreach (var (change, field) in FieldWalker.Find<DataParam.InfoSkinChange>(step).Where(c => c.Value.indexSkinChange >= 0))
        {
            CheckChange(findings, level, site, shown, (field + ".indexSkinChange", change.indexSkinChange), (field + ".nameSkinChange", change.nameSkinChange));
        }

        foreach (var (change, field) in FieldWalker.Find<DataParam.LstInfoSkinChange>(step).Where(c => c.Value.indexSkinChange >= 0))
        {
            // The loop runs at least once so that the slot is tested even when the variant list is
            // empty; the variant is then "" and the skin name ends in the slash. With 3 variants
            // it runs 3 times, each against the same slot.
            for (var i = 0; i < Math.Max(1, change.nameSkinChange.Count); i++)
            {
                var variant = i < change.nameSkinChange.Count ? change.nameSkinChange[i] : "";
                CheckChange(findings, level, site, shown, (field + ".indexSkinChange", change.indexSkinChange), ($"{field}.nameSkinChange[{i}]", variant));
            }
        }

        // Only this step type reads these target fields as skin changes. For other types
        // impactAnim holds animations, which LevelAnimationRule checks.
        if (step.typeObj == DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM)
        {
            foreach (var target in level.Targets(step))
            {
                CheckTargetChanges(findings, level, level.SiteOf(target), shown, target);
            }
        }
    }

    /// <summary>A target of a step that changes the character's look: skinForStep holds [slot, variant], impactAnim and indexSoundEffect pairs of variant and slot.</summary>
    private static void CheckTargetChanges(Findings findings, LevelSite level, ComponentSite site, int shown, ObjectDetect target)
    {
        if (target.skinForStep.Length > 1)
        {
            // A leading minus parses, so "-1" reaches CheckChange and is reported there as outside
            // the slots; text such as "hair" is reported below.
            if (int.TryParse(target.skinForStep[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var slot))
            {
                CheckChange(findings, level, site, shown, ("skinForStep[0]", slot), ("skinForStep[1]", target.skinForStep[1]));
            }
            else
            {
                findings.Error(site.File.File, site.Object, "skinForStep[0]", $"\"{target.skinForStep[0]}\" is not a decimal slot index of the character's look");
            }
        }

        if (target.impactAnim.Length != target.indexSoundEffect.Length)
        {
            findings.Error(site.File.File, site.Object, nameof(target.impactAnim),
                $"holds {target.impactAnim.Length} variants for the {target.indexSoundEffect.Length} slots of indexSoundEffect; they are applied in pairs");
        }

        // Pairs are checked up to the shorter array, so a length mismatch is reported once and the
        // complete pairs are still tested.
        for (var i = 0; i < Math.Min(target.impactAnim.Length, target.indexSoundEffect.Length); i++)
        {
            CheckChange(findings, level, site, shown, ($"indexSoundEffect[{i}]", target.indexSoundEffect[i]), ($"impactAnim[{i}]", target.impactAnim[i]));
        }
    }

    private static void CheckChange(Findings findings, LevelSite level, ComponentSite site, int shown, (string Field, int Value) slot, (string Field, string Value) variant)
    {
        // A slot needs both a category and a variant in the look, so the smaller count is the
        // limit: with 5 categories and 4 variants, slot 4 is an error.
        var c = level.Controller;
        var slots = Math.Min(c.nameSkinOrigin.Length, c.nameSkinCustom.Count);
        if (slot.Value < 0 || slot.Value >= slots)
        {
            findings.Error(site.File.File, site.Object, slot.Field, $"slot {slot.Value} is outside the character's {slots} slots (nameSkinOrigin)");
            // Going on would index nameSkinOrigin with a slot that may lie outside it.
            return;
        }

        SkeletonCheck.Require(findings, site, variant.Field, SkeletonNameKind.Skin, SkinName(c, slot.Value, variant.Value),
            level.Variant(shown), LevelSite.Drawing(shown), Severity.Warning);
    }

    /// <summary>
    /// Category "hair" and variant "red" give "hair/red". The slot must be a valid index of
    /// nameSkinOrigin; the callers limit it first.
    /// </summary>
    private static string SkinName(LevelController c, int slot, string variant) => c.nameSkinOrigin[slot] + "/" + variant;
}
