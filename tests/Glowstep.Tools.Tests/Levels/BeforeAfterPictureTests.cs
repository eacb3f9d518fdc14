using Glowstep.Game.Data;
using Glowstep.Game.UI;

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
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_look_the_level_began_with_differs_from_the_finished_look(int level)
    {
        using var rig = new ShippedLevelRig(1, level);

        // The comparison slides in on the result screen, which follows a win once the first-run path is over.
        Datacontroller.instance!.saveData.specialFlow = 4;
        Assert.True(rig.FinishComputerPlayer(rig.StartComputerPlayer()), $"level {level} was not played to its end");
        var slider = GamePlayUI.Instance.MaskObj()!;
        Assert.True(rig.Host.RunUntil(() => slider.canmove, 5f), "the before/after slider did not slide in");

        slider.Move(new System.Numerics.Vector2(-100f, 0f));
        var after = rig.Picture();
        slider.Move(new System.Numerics.Vector2(100f, 0f));
        var before = rig.Picture();
        rig.Keep(after, $"level-{level}-after");
        rig.Keep(before, $"level-{level}-before");

        var share = ShippedLevelRig.ChangedShare(before, after, rig.World.Screen.Width, rig.FaceBox());
        Assert.True(share >= MinimumChangedShare, $"level {level}: only {share:P1} of her face differs between before and after");
    }
}
