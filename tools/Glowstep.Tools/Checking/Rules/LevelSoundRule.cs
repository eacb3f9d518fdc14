/*
 * Checks the numbers by which steps and targets refer to sounds, sound sets and effects. Check
 * visits each level's steps and then its targets. Indices of sound files go to SoundCheck.Require,
 * singly or through Sounds for arrays, while indices into the level's own infoSound and infoEffect
 * go to InRange. CheckTarget first asks which step types use the target, because one of them gives
 * the target's sound arrays another meaning.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The sounds a level plays: every sound index of a step or a target names a file of the effects in
/// sounds.json (a negative index plays nothing), every sound set index a sound set of the level (infoSound) and
/// every effect index an effect of the level (infoEffect), −1 meaning none. Target fields that a step type
/// reads with another meaning are checked as what they hold there.
/// </summary>
public sealed class LevelSoundRule : IContentRule
{
    public string Name => "level-sounds";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                CheckStep(content, findings, level, step);
            }

            foreach (var target in level.Components<ObjectDetect>())
            {
                CheckTarget(content, findings, level, target);
            }
        }
    }

    private static void CheckStep(ContentModel content, Findings findings, LevelSite level, ObjectController step)
    {
        var site = level.SiteOf(step);
        SoundCheck.Require(content, findings, site, nameof(step.indexFinishSound), step.indexFinishSound);
        SoundCheck.Require(content, findings, site, nameof(step.indexSoundForSelectOption), step.indexSoundForSelectOption);
        SoundCheck.Require(content, findings, site, nameof(step.indexSoundLoopSpecial), step.indexSoundLoopSpecial);
        // Zero counts as unset for this field, so only positive values are looked up; the other
        // sound fields pass 0 on to the check.
        if (step.indexSoundAfterTimeWait > 0)
        {
            SoundCheck.Require(content, findings, site, nameof(step.indexSoundAfterTimeWait), step.indexSoundAfterTimeWait);
        }

        Sounds(content, findings, site, nameof(step.indexSoundImpact), step.indexSoundImpact);
        Sounds(content, findings, site, nameof(step.indexSoundBegin), step.indexSoundBegin);
        InRange(findings, site, nameof(step.indexSoundForAnimMain), step.indexSoundForAnimMain, level.Controller.infoSound.Length, "sound sets (infoSound)");
        InRange(findings, site, nameof(step.indexEffectForAnimMain), step.indexEffectForAnimMain, level.Controller.infoEffect.Length, "effects (infoEffect)");
    }

    private static void CheckTarget(ContentModel content, Findings findings, LevelSite level, ObjectDetect target)
    {
        var site = level.SiteOf(target);
        SoundCheck.Require(content, findings, site, nameof(target.indexSoundFinish), target.indexSoundFinish);
        // One step of this type among the target's users is enough to have both arrays read in
        // their special meaning.
        if (level.TypesUsing(target).Contains(DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM))
        {
            if (target.indexSoundImpact.Length < 2)
            {
                findings.Error(site.File.File, site.Object, nameof(target.indexSoundImpact),
                    "holds [character animation index, sound set] for its DRAGTOMANYTARGETPLAYMAINANIM step, but has fewer than 2 entries");
            }
            else
            {
                // Entry 0 is a character animation index, which LevelAnimationRule checks, so only
                // the sound set is tested here. The length test above keeps this read in bounds.
                InRange(findings, site, "indexSoundImpact[1]", target.indexSoundImpact[1], level.Controller.infoSound.Length, "sound sets (infoSound)");
            }

            // For this step type indexSoundEffect holds skin slots, which LevelSkinRule checks.
            // Without the return, slots and animation indices would be looked up as sound files.
            return;
        }

        Sounds(content, findings, site, nameof(target.indexSoundImpact), target.indexSoundImpact);
        Sounds(content, findings, site, nameof(target.indexSoundEffect), target.indexSoundEffect);
    }

    /// <summary>
    /// The position goes into the field name, so a finding points at the entry, such as
    /// indexSoundImpact[2].
    /// </summary>
    private static void Sounds(ContentModel content, Findings findings, ComponentSite site, string field, int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            SoundCheck.Require(content, findings, site, $"{field}[{i}]", indices[i]);
        }
    }

    private static void InRange(Findings findings, ComponentSite site, string field, int index, int count, string what)
    {
        // Only -1 means none, unlike sound file indices, where any negative value plays nothing.
        // With a count of 3, -1 to 2 pass, while -2 and 3 are errors.
        if (index != -1 && (index < 0 || index >= count))
        {
            findings.Error(site.File.File, site.Object, field, $"is {index}, but the level has {count} {what}; -1 is none");
        }
    }
}
