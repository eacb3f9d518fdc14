/*
 * Plays story and level data read from the repository's resource folder, so a change to those
 * files can break these tests. OpenLevelOne builds a rig from one chapter's level and story; an
 * AutoPlayer then reads, taps and cleans while the test waits on the story's and the game's state.
 * One test checks where the tutorial hand points, the other runs from the opening story to the
 * close button of the closing one.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Tests.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Story;

/// <summary>
/// The shipped stories with their levels (chapter 1, level 1 and chapter 3, level 1), each played by the computer
/// player through its own buttons and items, in the rig's level place.
/// </summary>
public sealed class ShippedStoryTests
{
    /// <summary>
    /// Chapter and screen height; the height changes the view's shape and with it the room for the
    /// hand.
    /// </summary>
    public static TheoryData<string, int> HandCases => new()
    {
        { "Chapter 1", 960 },
        { "Chapter 1", 1260 },
        { "Chapter 1", 720 },
        { "Chapter 3", 960 },
        { "Chapter 3", 720 },
    };

    [Theory]
    [MemberData(nameof(HandCases))]
    public void After_the_items_the_hand_points_at_next_from_its_left_and_stays_on_screen(string chapter, int height)
    {
        using var rig = OpenLevelOne(chapter, height);
        var story = rig.Game.storyController!;
        AutoPlayer.Install(rig.World);
        // Leaves the pointer to the installed auto player instead of to taps scripted by the test.
        rig.Host.PointerFromScript = false;

        // Step 1 is the second step, as steps count from zero.
        Assert.True(rig.Host.RunUntil(() => story.currentStepStory == 1 && story.btnNextStory is { ActiveInHierarchy: true }, 60f));

        var hand = story.handTut!;
        Assert.True(hand.ActiveInHierarchy);
        var camera = Engine.Rendering.Camera.FindMain(rig.World)!;
        var corners = new System.Numerics.Vector2[4];
        ((Engine.UI.RectTransform)story.btnNextStory!.Transform).GetWorldCorners(corners);
        // The hand's own position is taken as its fingertip and turned into screen pixels, the
        // space in which the button's corners are compared.
        var fingertip = camera.WorldToScreenPoint(new System.Numerics.Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));
        // Corner 0 is the lower left and corner 2 the upper right: the tip may lie up to 60 pixels
        // left of the button, within its height.
        Assert.InRange(fingertip.X, corners[0].X - 60f, corners[0].X);
        Assert.InRange(fingertip.Y, corners[0].Y, corners[2].Y);
        // The tip alone does not show whether the hand fits, so the bounds of the whole skeleton
        // are tested against the view.
        Assert.True(hand.GetComponent<Engine.Skeletal.SkeletonAnimation>()!.TryGetWorldBounds(out var bounds));
        var view = camera.ViewBounds;
        Assert.True(bounds.Min.X >= view.Min.X && bounds.Min.Y >= view.Min.Y && bounds.Max.X <= view.Max.X && bounds.Max.Y <= view.Max.Y, $"the hand {bounds} leaves the view {view}");
    }

    [Theory]
    [InlineData("Chapter 1")]
    [InlineData("Chapter 3")]
    public void The_opening_story_is_read_and_tapped_through_then_the_level_and_its_closing_story_play(string chapter)
    {
        using var rig = OpenLevelOne(chapter, 960);
        var game = rig.Game;
        var story = game.storyController!;
        var player = AutoPlayer.Install(rig.World);
        rig.Host.PointerFromScript = false;

        // The level is built only after the opening story is closed, so its presence means that
        // the opening has been played through.
        Assert.True(rig.Host.RunUntil(() => game.levelController is not null, 60f));
        var steps = story.stepStorysBegin;
        // talkText holds the written lines and talkTexts the labels; equal sequences mean that the
        // lines were typed to their end.
        Assert.Equal(steps.SelectMany(s => s.talkText), steps.SelectMany(s => s.talkTexts).Select(l => l!.text));
        Assert.All(steps.SelectMany(s => s.itemStory), item => Assert.False(item!.GameObject.ActiveSelf));

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 120f));
        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        // beginOrEnd is true for the closing story, which tells this story state from the
        // opening's.
        Assert.True(rig.Host.RunUntil(() => state == STATE.STORY && story.beginOrEnd, 10f));
        Assert.True(rig.Host.RunUntil(() => story.btnCloseStory_End is { ActiveInHierarchy: true }, 30f));
        Assert.DoesNotContain(rig.Problems, p => p.Contains("story", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Level 1 of <paramref name="chapter"/> and its story, opened in the rig's level place.</summary>
    private static PlayRig OpenLevelOne(string chapter, int height)
    {
        var folder = Path.Combine(RepositoryFolders.Resources, "Chapter", chapter);
        var rig = new PlayRig(height, File.ReadAllText(Path.Combine(folder, "Level", "Level 1.prefab.json")));
        // The story goes under chapter 1's path whichever chapter it comes from, because the rig
        // plays its level in that place.
        rig.AddResource("Chapter/Chapter 1/Story/Story 1.prefab.json", File.ReadAllText(Path.Combine(folder, "Story", "Story 1.prefab.json")));
        rig.Open();
        return rig;
    }
}
