/*
 * Resolves the animation names and animation indices stored on a level's controller, steps and
 * targets against the skeleton that plays them. Check walks the levels and hands the controller,
 * the steps with their positions and the ObjectDetect components to three helpers, which keep no
 * state and only add to the findings passed in. Name lookups go through SkeletonCheck.Require. Two
 * step types give target fields another meaning, so CheckStep tests the indices held there while
 * CheckTarget leaves such fields out of the name lookup; the two sides must stay in step when a
 * type is added.
 */
using System.Globalization;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every animation a level names exists where it plays: a step's own animations on its skeleton, its character
/// animations on the character drawing shown at that step, a target's reactions on the target's skeleton, the
/// level's eye, smile and hurt animations on every drawing shown. Target fields that a step type reads as
/// indices are checked as indices into the step's character animations. A missing done animation is a
/// warning; every other missing animation is an error.
/// </summary>
public sealed class LevelAnimationRule : IContentRule
{
    private const SkeletonNameKind Animation = SkeletonNameKind.Animation;

    public string Name => "level-animations";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            CheckLevel(findings, level);
            foreach (var (position, step) in level.Steps())
            {
                CheckStep(findings, level, position, step);
            }

            // Targets are visited as components of the level and not through the steps' target
            // lists, so this check does not depend on a step naming them.
            foreach (var target in level.Components<ObjectDetect>())
            {
                CheckTarget(findings, level, target);
            }
        }
    }

    private static void CheckLevel(Findings findings, LevelSite level)
    {
        var site = level.Site;
        var c = level.Controller;
        // The same five names are looked up on each shown drawing, so one name can be reported for
        // one drawing and pass on another; the owner text tells the findings apart.
        foreach (var v in level.ShownVariants())
        {
            var drawing = level.Variant(v);
            var owner = LevelSite.Drawing(v);
            SkeletonCheck.Require(findings, site, nameof(c.nameEyeIdle), Animation, c.nameEyeIdle, drawing, owner);
            SkeletonCheck.Require(findings, site, nameof(c.nameEyeMove), Animation, c.nameEyeMove, drawing, owner);
            SkeletonCheck.Require(findings, site, nameof(c.nameEyeBling), Animation, c.nameEyeBling, drawing, owner);
            SkeletonCheck.Require(findings, site, nameof(c.nameSmile), Animation, c.nameSmile, drawing, owner);
            SkeletonCheck.Require(findings, site, nameof(c.nameHurt), Animation, c.nameHurt, drawing, owner);
        }
    }

    private static void CheckStep(Findings findings, LevelSite level, int position, ObjectController step)
    {
        var site = level.SiteOf(step);
        const string own = "the step's sa";
        SkeletonCheck.Require(findings, site, nameof(step.dropAnim), Animation, step.dropAnim, step.sa, own);
        SkeletonCheck.Require(findings, site, nameof(step.idleAnim), Animation, step.idleAnim, step.sa, own);
        SkeletonCheck.Require(findings, site, nameof(step.impactAnim), Animation, step.impactAnim, step.sa, own);
        SkeletonCheck.Require(findings, site, nameof(step.doneAnim), Animation, step.doneAnim, step.sa, own, Severity.Warning);
        for (var i = 0; i < step.beginAnims.Length; i++)
        {
            SkeletonCheck.Require(findings, site, $"{nameof(step.beginAnims)}[{i}]", Animation, step.beginAnims[i], step.sa, own);
        }

        // The drawing depends on the step's position, because steps can switch the character
        // drawing. The same animation name can therefore pass on one step and fail on a later one.
        var v = level.VariantAt(position);
        var drawing = level.Variant(v);
        SkeletonCheck.Require(findings, site, nameof(step.nameSpecialAnim), Animation, step.nameSpecialAnim, drawing, LevelSite.Drawing(v));
        SkeletonCheck.Require(findings, site, nameof(step.nameSpecialForMainAnimEndStep), Animation, step.nameSpecialForMainAnimEndStep, drawing, LevelSite.Drawing(v));
        for (var i = 0; i < step.nameSpecialAnimForManyStep.Length; i++)
        {
            SkeletonCheck.Require(findings, site, $"{nameof(step.nameSpecialAnimForManyStep)}[{i}]", Animation, step.nameSpecialAnimForManyStep[i], drawing, LevelSite.Drawing(v));
        }

        foreach (var target in level.Targets(step))
        {
            if (step.typeObj == DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM)
            {
                // Only entry 0 is the animation index; entry 1 is a sound set, which
                // LevelSoundRule checks. An empty array becomes null and is reported as holding no
                // index.
                var index = target.indexSoundImpact.Length > 0 ? target.indexSoundImpact[0] : (int?)null;
                CheckAnimationIndex(findings, level, step, target, $"{nameof(target.indexSoundImpact)}[0]", index);
            }
            else if (step.typeObj == DataParam.TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN)
            {
                // The index is stored as text here. "2" and "-1" parse, while "", " 2" and "2.0"
                // become null. "-1" is then reported as out of range and not as a missing number.
                var index = int.TryParse(target.idleAnim2, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : (int?)null;
                CheckAnimationIndex(findings, level, step, target, nameof(target.idleAnim2), index);
            }
        }
    }

    /// <summary>A target of a step that plays a character animation chosen by the target: the index must name one.</summary>
    private static void CheckAnimationIndex(Findings findings, LevelSite level, ObjectController step, ObjectDetect target, string field, int? index)
    {
        // The finding is placed on the target, which holds the index, and the message names the
        // step that reads it.
        var site = level.SiteOf(target);
        var names = step.nameSpecialAnimForManyStep;
        var use = $"the {step.typeObj} step \"{step.GameObject.Name}\" plays the character animation nameSpecialAnimForManyStep[this]";
        // Null stands for a missing or unparsable index and gets its own message. Otherwise the
        // range is tested before names[i] is read, so the lookup stays in bounds: with 3 entries,
        // -1 and 3 are errors, and so is 1 when names[1] is empty.
        if (index is not { } i)
        {
            findings.Error(site.File.File, site.Object, field, $"holds no decimal index, but {use}");
        }
        else if (i < 0 || i >= names.Length || string.IsNullOrEmpty(names[i]))
        {
            findings.Error(site.File.File, site.Object, field, $"is {i}, but {use} and has {names.Length} entries");
        }
    }

    private static void CheckTarget(Findings findings, LevelSite level, ObjectDetect target)
    {
        var site = level.SiteOf(target);
        // Several steps may use one target. A single step of a special type is enough to drop the
        // name check of the field concerned, even if a step of another type uses the target too.
        var uses = level.TypesUsing(target);
        const string own = "the target's sa";
        // For this step type impactAnim holds skin variants, which LevelSkinRule checks in pairs
        // with indexSoundEffect. Looking them up as animations would report correct content.
        if (!uses.Contains(DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM))
        {
            for (var i = 0; i < target.impactAnim.Length; i++)
            {
                SkeletonCheck.Require(findings, site, $"{nameof(target.impactAnim)}[{i}]", Animation, target.impactAnim[i], target.sa, own);
            }
        }

        SkeletonCheck.Require(findings, site, nameof(target.idleAnim), Animation, target.idleAnim, target.sa, own);
        SkeletonCheck.Require(findings, site, nameof(target.beginAnim), Animation, target.beginAnim, target.sa, own);
        // For this step type idleAnim2 holds a decimal index such as "2" and no animation name;
        // CheckStep has tested it as an index.
        if (!uses.Contains(DataParam.TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN))
        {
            SkeletonCheck.Require(findings, site, nameof(target.idleAnim2), Animation, target.idleAnim2, target.sa, own);
        }
    }
}
