/*
 * Plays the real chapter 1, level 1 content from the repository's resources, with AutoPlayer
 * pressing and tapping. The run goes in order through the opening story, the level and the closing
 * story, each wait having its own limit in seconds. A content mistake shows up as a timeout, a
 * differing text or a logged story problem.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Tests.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Story;

/// <summary>The shipped story of chapter 1, level 1, played by the computer player through its own buttons and items.</summary>
public sealed class ShippedStoryTests
{
    private static readonly string Chapter = Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1");

    [Fact]
    public void The_opening_story_is_read_and_tapped_through_then_the_level_and_its_closing_story_play()
    {
        using var rig = new PlayRig(File.ReadAllText(Path.Combine(Chapter, "Level", "Level 1.prefab.json")));
        rig.AddResource("Chapter/Chapter 1/Story/Story 1.prefab.json", File.ReadAllText(Path.Combine(Chapter, "Story", "Story 1.prefab.json")));
        rig.Open();
        var game = rig.Game;
        var story = game.storyController!;
        var player = AutoPlayer.Install(rig.World);
        rig.Host.PointerFromScript = false;

        // The level is built when the opening closes, so a non-null levelController means the
        // opening was played to its end.
        Assert.True(rig.Host.RunUntil(() => game.levelController is not null, 60f));
        var steps = story.stepStorysBegin;
        // Compares each label with its line in order, so a line left half typed or never started
        // fails here.
        Assert.Equal(steps.SelectMany(s => s.talkText), steps.SelectMany(s => s.talkTexts).Select(l => l!.text));
        Assert.All(steps.SelectMany(s => s.itemStory), item => Assert.False(item!.GameObject.ActiveSelf));

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 120f));
        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        // The state alone cannot tell the two stories apart; beginOrEnd is true for the closing
        // one.
        Assert.True(rig.Host.RunUntil(() => state == STATE.STORY && story.beginOrEnd, 10f));
        Assert.True(rig.Host.RunUntil(() => story.btnCloseStory_End is { ActiveInHierarchy: true }, 30f));
        Assert.DoesNotContain(rig.Problems, p => p.Contains("story", StringComparison.OrdinalIgnoreCase));
    }
}
