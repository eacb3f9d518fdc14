/*
 * Plays the shipped level 2 with the computer player and samples the fade's alpha at the first
 * poll where the level's active drawing is the second variant. The rig is built from the level's
 * JSON for each test and disposed with the test class. After the run, the assertions compare the
 * two variants in position, skin and visibility.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Level;

/// <summary>The shipped level 2 played by the computer player: the evening drawing takes over behind the fade.</summary>
public sealed class PolishUpLevelTests : IDisposable
{
    private static readonly string LevelFile = Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1", "Level", "Level 2.prefab.json");

    private readonly PlayRig rig = new(null, File.ReadAllText(LevelFile));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_second_drawing_takes_over_while_the_fade_covers_the_screen_and_the_last_step_plays_on_it()
    {
        rig.Open(2);
        var level = rig.Game.levelController!;
        var variants = level.infoSA.saTemp;
        var fade = rig.World.FindFirst<FadeController>(includeInactive: true)!;
        // Stays null when the switch never happens, so the later comparison with 1 fails instead
        // of passing by default.
        float? coverWhenSwitched = null;
        var player = AutoPlayer.Install(rig.World);
        rig.Host.PointerFromScript = false;

        Assert.True(rig.Host.RunUntil(
            () =>
            {
                // The null check keeps the first sample; later polls would overwrite it with the
                // alpha of a fade that is already clearing.
                if (coverWhenSwitched is null && level.GetSA() == variants[1])
                {
                    coverWhenSwitched = fade.cover!.Alpha;
                }

                return player.Outcome != AutoPlayOutcome.Running;
            },
            120f));

        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        Assert.Equal(1f, coverWhenSwitched);
        Assert.Equal(Enumerable.Range(0, level.objectControllers.Count), rig.DoneSteps);
        Assert.Same(variants[1], level.GetSA());
        Assert.False(variants[0].GameObject.ActiveSelf);
        Assert.Equal(level.infoSA.yPosSa[1], variants[1].Transform.LocalPosition.Y, 4);
        var look = variants[1].Skeleton!.Skin!;
        Assert.Equal("default", look.Name);
        Assert.Equal(variants[0].Skeleton!.Skin!.Count, look.Count);
    }
}
