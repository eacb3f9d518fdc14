/*
 * Checks the authored data of each StoryController without playing it. Check tests the skeleton,
 * then passes the opening and closing steps through Sequence, which tests the buttons and hands
 * each step to Step. Step resolves the animation once and shares it with Lines, then checks
 * pictures, sounds and items through Picture, SoundCheck and Item. A failed test seldom stops the
 * others, so one run can report several problems of the same story.
 */
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Story;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every story plays: each step's animation is one of the story skeleton's, a step with lines has one label per
/// line and an animation with a "text" event (without it the lines are never typed), pictures, sounds and music
/// tracks are in range, items have a collider and start hidden, and the buttons a sequence needs are set.
/// </summary>
public sealed class StoryRule : IContentRule
{
    public string Name => "story";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, story) in content.Components<StoryController>())
        {
            // The test covers both a missing sa and one without data. The sequences are still
            // checked afterwards, since their buttons, labels and indices do not depend on the
            // skeleton.
            if (story.sa?.skeletonData is null)
            {
                findings.Error(site.File.File, site.Object, nameof(story.sa), "no skeleton data: every step plays an animation of the story's skeleton");
            }

            Sequence(content, findings, site, story, nameof(story.stepStorysBegin), story.stepStorysBegin, story.btnCloseStory_Begin is not null);
            Sequence(content, findings, site, story, nameof(story.stepStoryEnd), story.stepStoryEnd, story.btnCloseStory_End is not null);
        }
    }

    private static void Sequence(ContentModel content, Findings findings, ComponentSite site, StoryController story, string field, StoryController.StepStory[] steps, bool hasClose)
    {
        // An empty sequence is allowed and needs no buttons.
        if (steps.Length == 0)
        {
            return;
        }

        // The close button is chosen by the field name, so callers must pass the name of one of
        // the two step arrays; a name other than stepStorysBegin is taken as the end sequence.
        var closeField = field == nameof(story.stepStorysBegin) ? nameof(story.btnCloseStory_Begin) : nameof(story.btnCloseStory_End);
        if (!hasClose)
        {
            findings.Error(site.File.File, site.Object, closeField, $"not set: the last step of {field} offers it, and only it ends the sequence");
        }

        // A single step has no next one, so btnNextStory is needed only from two steps up.
        if (steps.Length > 1 && story.btnNextStory is null)
        {
            findings.Error(site.File.File, site.Object, nameof(story.btnNextStory), $"not set: {field} has {steps.Length} steps and the button leads from one to the next");
        }

        for (var i = 0; i < steps.Length; i++)
        {
            Step(content, findings, site, story, $"{field}[{i}]", steps[i]);
        }
    }

    private static void Step(ContentModel content, Findings findings, ComponentSite site, StoryController story, string at, StoryController.StepStory step)
    {
        // A null animation has two causes: the story has no skeleton, which Check has already
        // reported, or the skeleton lacks the name. Only the second is reported here.
        var animation = story.sa?.skeletonData?.FindAnimation(step.nameAnim);
        if (story.sa?.skeletonData is { } data && animation is null)
        {
            findings.Error(site.File.File, site.Object, $"{at}.nameAnim", $"the skeleton \"{data.SourceName}\" of the story has no animation \"{step.nameAnim}\"");
        }

        if (step.talkText.Length > 0)
        {
            Lines(findings, site, story, at, step, animation);
        }

        Picture(findings, site, $"{at}.indexBgChange", step.indexBgChange, story.bgs.Length);
        Picture(findings, site, $"{at}.indexBgChangeEnd", step.indexBgChangeEnd, story.bgs.Length);
        for (var i = 0; i < step.indexSound.Length; i++)
        {
            SoundCheck.Require(content, findings, site, $"{at}.indexSound[{i}]", step.indexSound[i], SoundIndex.Effects);
        }

        // The music track is looked up in another list than the step's sounds, so the same number
        // can be valid in one and not in the other.
        SoundCheck.Require(content, findings, site, $"{at}.indexSoundBG", step.indexSoundBG, SoundIndex.Music);
        for (var i = 0; i < step.itemStory.Length; i++)
        {
            Item(content, findings, site, $"{at}.itemStory[{i}]", step.itemStory[i]);
        }
    }

    private static void Lines(Findings findings, ComponentSite site, StoryController story, string at, StoryController.StepStory step, Animation? animation)
    {
        // An animation that was not found already has its own finding, so the event test is left
        // out for it.
        if (animation is not null && !HasEvent(animation, StoryController.TextEvent))
        {
            findings.Error(site.File.File, site.Object, $"{at}.nameAnim",
                $"the animation \"{animation.Name}\" has no \"{StoryController.TextEvent}\" event, so the step's {step.talkText.Length} lines are never typed");
        }

        if (step.talkTexts.Length != step.talkText.Length)
        {
            findings.Error(site.File.File, site.Object, $"{at}.talkTexts", $"holds {step.talkTexts.Length} labels for the step's {step.talkText.Length} lines: one label per line");
        }

        // Walks the labels, not the lines, so the loop stays in range when the two counts differ.
        // With 3 lines and 2 labels, the count is reported above and both labels are still tested.
        for (var i = 0; i < step.talkTexts.Length; i++)
        {
            if (step.talkTexts[i] is null)
            {
                findings.Error(site.File.File, site.Object, $"{at}.talkTexts[{i}]", "empty: every line is typed into its own label");
            }
        }

        // Reached only for a step with lines, so a story without text can leave this button unset.
        if (story.btnNextText is null)
        {
            findings.Error(site.File.File, site.Object, nameof(story.btnNextText), $"not set: {at} types lines, and the button shows a line whole");
        }
    }

    private static void Item(ContentModel content, Findings findings, ComponentSite site, string at, ItemStory? item)
    {
        // The tests below read the item's members, so an empty entry must end here.
        if (item is null)
        {
            findings.Error(site.File.File, site.Object, at, "empty: every entry is an item to tap");
            return;
        }

        if (item.box is null)
        {
            findings.Error(site.File.File, site.Object, $"{at}.box", $"the item \"{item.GameObject.Name}\" has no collider to take the tap");
        }

        if (item.GameObject.ActiveSelf)
        {
            findings.Error(site.File.File, site.Object, at, $"the item \"{item.GameObject.Name}\" starts shown: items show one at a time, when they wait for their tap");
        }

        SoundCheck.Require(content, findings, site, $"{at}.indexSound", item.indexSound, SoundIndex.Effects);
    }

    /// <summary>
    /// With 3 backgrounds, 0 to 2 and -1 pass, while 3 and -2 are reported; with none, only -1
    /// passes. This is stricter than SoundCheck, which accepts any negative index as none.
    /// </summary>
    private static void Picture(Findings findings, ComponentSite site, string field, int index, int count)
    {
        if (index != -1 && (index < 0 || index >= count))
        {
            findings.Error(site.File.File, site.Object, field, $"is {index}, but the story has {count} backgrounds (bgs); -1 keeps the picture");
        }
    }

    /// <summary>
    /// The name must match exactly, including case.
    /// </summary>
    private static bool HasEvent(Animation animation, string name)
    {
        foreach (var e in animation.Events)
        {
            if (e.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
