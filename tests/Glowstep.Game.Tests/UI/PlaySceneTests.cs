/*
 * Loads the Play scene through a PlayRig over a two-step fixture level and checks what the loaded
 * objects hold: references, starting visibility, button wiring and the placement of the timer
 * ring. The rig is a field, so xUnit builds a new one for each test and Dispose releases it
 * afterwards. The scene exists only after LoadPlay has opened the rig, so a test calls that before
 * it searches the World.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

public sealed class PlaySceneTests : IDisposable
{
    /// <summary>
    /// Two play-animation steps, of which only the first sets displayNext. The second gives the
    /// Next button a step to move to, so currentStep can go from 0 to 1.
    /// </summary>
    private readonly PlayRig rig = new(new FixtureLevel()
        .Step(DataParam.TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s =>
        {
            s["nameSpecialAnim"] = "nod";
            s["displayNext"] = true;
        })
        .Step(DataParam.TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod")
        .Json());

    private World World => rig.World;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_play_scene_wires_the_level_controller_and_every_part_of_the_hud()
    {
        var hud = LoadPlay();

        var game = World.FindFirst<GameController>()!;
        Assert.False(game.bg!.sprite!.IsMissing);
        Assert.Equal(new Vector2(1080, 1920), new Vector2(game.bg.sprite.Rect.Width, game.bg.sprite.Rect.Height));
        Assert.Equal(-100, game.bg.sortingOrder);
        Assert.False(game.handTut!.GameObject.ActiveSelf);
        Assert.NotNull(game.handTut.skeletonData!.FindAnimation("hand1"));
        var camera = Camera.FindMain(World)!;
        Assert.Equal((6.4f, -10f), (camera.orthographicSize, camera.Transform.Position.Z));
        Assert.NotNull(World.FindFirst<CheckResolution>()!.canvasScaler);

        // The null-conditional on fadePanel lets a missing panel reach the assertion as a null
        // entry instead of throwing while the array is built.
        Assert.All(
            new object?[] { hud.loadingPanelFake, hud.btnNext, hud.btnBack, hud.objProcess, hud.fillProcess, hud.objTimeWait, hud.fillTimeWait, hud.btnCheat, hud.fadePanel, hud.fadePanel?.cover, hud.starText, hud.bouderStarText },
            Assert.NotNull);
        Assert.False(hud.loadingPanelFake!.ActiveSelf);
        Assert.NotNull(game.levelController);
        Assert.All(new[] { hud.btnNext, hud.btnBack, hud.objProcess, hud.objTimeWait, hud.btnCheat, hud.bouderStarText, hud.fadePanel!.GameObject }, o => Assert.False(o!.ActiveSelf));
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal), (hud.fillProcess!.type, hud.fillProcess.fillMethod));
        Assert.Equal((ImageType.Filled, FillMethod.Radial360), (hud.fillTimeWait!.type, hud.fillTimeWait.fillMethod));
        Assert.DoesNotContain(rig.Problems, p => p.Contains(".json", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_and_back_buttons_call_the_hud()
    {
        var hud = LoadPlay();
        // Next is hidden when the scene opens, so the host has to run until the first step reveals
        // it, for at most 10 simulated seconds.
        Assert.True(rig.Host.RunUntil(() => hud.btnNext!.ActiveSelf, 10f));

        hud.btnNext!.GetComponent<Button>()!.Press();

        Assert.Equal(1, rig.Game.currentStep);
        Assert.False(hud.btnNext.ActiveSelf);
        // Back is not pressed here. Its stored call is inspected instead, and must name
        // BtnBackStep on the HUD's own object.
        var back = hud.btnBack!.GetComponent<Button>()!;
        Assert.Contains(back.calls, c => c.method == nameof(GamePlayUI.BtnBackStep) && c.target == hud.GameObject);
    }

    [Fact]
    public void The_timer_ring_of_the_play_scene_shows_over_a_world_point()
    {
        var hud = LoadPlay();

        hud.DisplayTimeWait(true, 2f, new Vector2(2f, -3f));

        var corners = new Vector2[4];
        ((RectTransform)hud.objTimeWait!.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre of the ring
        // whatever its pivot.
        var centre = (corners[0] + corners[2]) / 2f;
        var expected = Camera.FindMain(World)!.WorldToScreenPoint(new Vector2(2f, -3f));
        Assert.Equal(expected.X, centre.X, 0.01f);
        Assert.Equal(expected.Y, centre.Y, 0.01f);
    }

    private GamePlayUI LoadPlay()
    {
        rig.Open();
        return World.FindFirst<GamePlayUI>(includeInactive: true)!;
    }
}
