using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scratch;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// The shipped level 3 played by hand through the real Play scene: the clay mask is wiped off (erase), the serum
/// dabbed on both cheeks, the puff dipped in the powder compact, which shows the glow, and the glow patted back on
/// (restore), the mirror tapped.
/// </summary>
public sealed class GlowTimeLevelTests : IDisposable
{
    /// <summary>Distance the finger moves in one frame: slower than the tool follows, so the tool keeps up.</summary>
    private const float FingerStep = 0.08f;

    /// <summary>Rows of a wipe, closer than the brush is wide, so a pass leaves no strips.</summary>
    private const float RowGap = 0.3f;

    private static readonly string LevelFile = Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1", "Level", "Level 3.prefab.json");

    private readonly PlayRig rig = new(null, null, File.ReadAllText(LevelFile));
    private Vector2 finger;

    public GlowTimeLevelTests()
    {
        rig.OpenPastFirstRun(3);
    }

    public void Dispose() => rig.Dispose();

    private LevelController Level => rig.Game.levelController!;

    private ScratchSurface Mask => Level.cardManagers[0];

    private ScratchSurface Glow => Level.cardManagers[1];

    [Fact]
    public void Wiping_the_whole_mask_off_and_lifting_the_finger_finishes_the_erase_step()
    {
        Assert.True(ReachPlayableStep(1));
        Assert.False(Mask.IsHidden);

        PickUpTool();
        Wipe(Mask, rows: 8);
        rig.Release();
        rig.Host.RunFor(0.5f);

        Assert.Equal([0, 1], rig.DoneSteps);
        Assert.Equal(1f, Mask.Progress);
        Assert.True(rig.Host.RunUntil(() => Mask.IsHidden, 3f));
    }

    [Fact]
    public void A_wipe_of_only_the_top_of_the_mask_leaves_the_step_playing()
    {
        Assert.True(ReachPlayableStep(1));

        PickUpTool();
        Wipe(Mask, rows: 2);
        rig.Release();
        rig.Host.RunFor(0.5f);

        Assert.InRange(rig.Game.ScratchFraction(rig.Game.currentObj!), 0.05f, 0.79f);
        Assert.Equal([0], rig.DoneSteps);
        Assert.Equal(STATE.PLAY, state);
    }

    [Fact]
    public void The_whole_level_plays_through_with_the_glow_painted_back_on()
    {
        Assert.True(ReachPlayableStep(1));
        PickUpTool();
        Wipe(Mask, rows: 8);
        rig.Release();
        PressNext();

        Assert.True(ReachPlayableStep(2));
        foreach (var cheek in Level.lstObjDetect[0].objectDetects)
        {
            Assert.True(rig.Host.RunUntil(() => state == STATE.PLAY && rig.Game.currentObj!.GameObject.ActiveSelf, 5f));
            PickUpTool();
            GlideTo(Flat(cheek.Transform.Position), release: true);
        }

        Assert.True(ReachPlayableStep(3));
        Assert.Equal(1f, Glow.Progress);
        Assert.True(Glow.IsHidden);
        var powder = Level.creamObj!;
        PickUpTool();
        GlideTo(Flat(powder.Transform.Position), release: false);
        Assert.False(Glow.IsHidden);
        Assert.True(powder.cardManagers[0].Progress > 0.05f, $"powder lifted {powder.cardManagers[0].Progress}");
        Wipe(Glow, rows: 6);
        rig.Release();
        rig.Host.RunFor(0.5f);
        Assert.Equal(0f, Glow.Progress);
        PressNext();

        Assert.True(ReachPlayableStep(4));
        var twinkle = Flat(Level.lstObjDetect[1].objectDetects[0].Transform.Position);
        rig.Press(twinkle);
        rig.Release();
        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Count() == 5, 10f));

        Assert.Equal([0, 1, 2, 3, 4], rig.DoneSteps);
        Assert.False(Glow.IsHidden);
        Assert.True(Mask.IsHidden);
    }

    [Fact]
    public void The_before_look_wears_the_clay_mask_and_the_full_powder_she_began_with_inside_the_slider_mask_only()
    {
        var start = Level.GetSA()!.Transform.Find("Clay mask")!.Position;
        Assert.Equal(Game.DevTools.AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        Assert.True(rig.Host.RunUntil(() => state == STATE.RESULT, 5f));

        var worn = new List<SpriteRenderer>();
        Level.saOriginal!.GameObject.GetComponentsInChildren(worn);
        Assert.Equal(["Before look: Clay mask", "Before look: Compact", "Before look: Cover"], worn.Select(r => r.GameObject.Name).Order());
        Assert.All(worn, r => Assert.Equal(MaskInteraction.VisibleInsideMask, r.maskInteraction));
        var mask = worn.Single(r => r.GameObject.Name == "Before look: Clay mask");
        Assert.True(Vector3.Distance(start, mask.Transform.Position) < 1e-4f, $"{mask.Transform.Position} is not where the mask was, {start}");
        Assert.Equal(1f, mask.color.A);
        Assert.Equal("Art/Effect/cover/mask", mask.sprite!.Name);
        Assert.Equal("Art/Effect/cover/powder", worn.Single(r => r.GameObject.Name == "Before look: Cover").sprite!.Name);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private bool ReachPlayableStep(int index) =>
        rig.Host.RunUntil(() => rig.Game.currentStep == index && state == STATE.PLAY, 15f);

    /// <summary>Presses the current tool at its probe point, so the probe follows the finger exactly.</summary>
    private void PickUpTool()
    {
        finger = rig.Game.currentObj!.PosCast();
        rig.Press(finger);
    }

    /// <summary>Sweeps the held tool over <paramref name="rows"/> rows of the surface's cover, from its top edge down.</summary>
    private void Wipe(ScratchSurface surface, int rows)
    {
        var cover = surface.pictureObject!.Transform;
        var size = surface.pictureObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.DrawSize * cover.LossyScale.X;
        var centre = Flat(cover.Position);
        var top = centre.Y + (size.Y * 0.5f) - (RowGap * 0.5f);
        for (var row = 0; row < rows; row++)
        {
            var y = top - (row * RowGap);
            var side = row % 2 == 0 ? -1f : 1f;
            GlideTo(new Vector2(centre.X + (side * size.X * 0.5f), y), release: false);
            GlideTo(new Vector2(centre.X - (side * size.X * 0.5f), y), release: false);
        }
    }

    /// <summary>Moves the held finger to <paramref name="goal"/> a little each frame; optionally lifts it there.</summary>
    private void GlideTo(Vector2 goal, bool release)
    {
        while (Vector2.Distance(finger, goal) > FingerStep)
        {
            finger += Vector2.Normalize(goal - finger) * FingerStep;
            rig.MoveTo(finger);
        }

        finger = goal;
        rig.MoveTo(finger);
        if (release)
        {
            rig.Release();
        }
    }

    /// <summary>Waits for the Next button and taps it.</summary>
    private void PressNext()
    {
        var hud = GamePlayUI.Instance;
        Assert.True(rig.Host.RunUntil(() => hud.GetBtnNext() is { ActiveInHierarchy: true }, 5f));
        var at = hud.GetBtnNext()!.Transform.Position;
        rig.Host.PointerDown(new Vector2(at.X, at.Y));
        rig.Host.PointerUp();
    }
}
