using Glowstep.Game.Data;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Tools.Tests.Levels;

/// <summary>
/// The before/after comparison of every shipped level, drawn on the CPU: with the divider at one edge of the view
/// the whole character is the finished one, at the other the one the level began with. Around her face the two
/// must differ visibly.
/// </summary>
[Collection(ShippedLevelCollection.Name)]
public sealed class BeforeAfterPictureTests
{
    /// <summary>Share of the face box whose pixels must change between the two looks.</summary>
    public const double MinimumChangedShare = 0.03;

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_look_the_level_began_with_differs_from_the_finished_look(int chapter, int level)
    {
        using var rig = new ShippedLevelRig(chapter, level);

        // The comparison slides in on the result screen, which follows a win once the first-run path is over.
        Datacontroller.instance!.saveData.specialFlow = 4;
        Assert.True(rig.FinishComputerPlayer(rig.StartComputerPlayer()), $"level {chapter}:{level} was not played to its end");
        var slider = GamePlayUI.Instance.MaskObj()!;
        Assert.True(rig.Host.RunUntil(() => slider.canmove, 5f), "the before/after slider did not slide in");

        slider.Move(new System.Numerics.Vector2(-100f, 0f));
        var after = rig.Picture();
        slider.Move(new System.Numerics.Vector2(100f, 0f));
        var before = rig.Picture();
        rig.Keep(after, $"level-{chapter}-{level}-after");
        rig.Keep(before, $"level-{chapter}-{level}-before");

        var share = ShippedLevelRig.ChangedShare(before, after, rig.World.Screen.Width, rig.FaceBox());
        Assert.True(share >= MinimumChangedShare, $"level {chapter}:{level}: only {share:P1} of her face differs between before and after");
    }
}
