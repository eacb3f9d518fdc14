/*
 * Takes the example story out of docs/CONTENT.md and plays it around a one-step level, so the
 * guide's JSON has to stay loadable and playable. GuideStory supplies the text, PlayRig loads it
 * as the story of chapter 1, level 1, and AutoPlayer carries the run through the opening and the
 * level.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Tests.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Story;

/// <summary>The worked story of the content guide loads and is played through by the computer player.</summary>
public sealed class StoryGuideExampleTests
{
    /// <summary>
    /// Cuts out the first json block after the "Making a story" heading. The heading and the fence,
    /// followed by a bare newline, must stand in the guide exactly as written here; start skips the
    /// fence's 8 characters.
    /// </summary>
    private static string GuideStory()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryFolders.Root, "docs", "CONTENT.md"));
        var section = guide[guide.IndexOf("## Making a story", StringComparison.Ordinal)..];
        var start = section.IndexOf("```json\n", StringComparison.Ordinal) + "```json\n".Length;
        return section[start..section.IndexOf("```", start, StringComparison.Ordinal)];
    }

    [Fact]
    public void The_guide_story_plays_its_opening_before_the_level_and_its_closing_after_it()
    {
        var level = new FixtureLevel().Targets(1).Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "");
        using var rig = new PlayRig(level.Json());
        rig.AddResource("Chapter/Chapter 1/Story/Story 1.prefab.json", GuideStory());
        rig.Open();
        var story = rig.Game.storyController!;
        var player = AutoPlayer.Install(rig.World);
        rig.Host.PointerFromScript = false;

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 60f));
        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        // These texts are the guide's own, so rewording its example means changing them here too.
        Assert.Equal("Time for a glow!", story.stepStorysBegin[0].talkTexts[0]!.text);
        Assert.True(rig.Host.RunUntil(() => story.btnCloseStory_End is { ActiveInHierarchy: true }, 30f));
        Assert.Equal("See you!", story.stepStoryEnd[0].talkTexts[0]!.text);
        Assert.DoesNotContain(rig.Problems, p => p.Contains("story", StringComparison.OrdinalIgnoreCase));
    }
}
