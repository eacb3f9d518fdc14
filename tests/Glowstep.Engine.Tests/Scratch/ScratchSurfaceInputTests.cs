/*
 * Tests how pointer input and the eraser object together scratch a cover. Each test readies a rig
 * whose 100×100 cover is one world unit wide, places the eraser, and presses or steps the host. It
 * then asks which cover pixels are erased or how far Progress has come. The pointer only decides
 * whether a stroke is on; the eraser's position decides where it goes.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Scratch;

[Collection(AllocationCollection.Name)]
public class ScratchSurfaceInputTests
{
    /// <summary>
    /// The pointer is pressed away from the places checked, so marks there can only come from the
    /// eraser object.
    /// </summary>
    private static readonly Vector2 FarCorner = new(10f, 10f);

    [Fact]
    public void The_eraser_object_not_the_pointer_marks_the_cover()
    {
        var rig = new ScratchRig().Ready();
        rig.PlaceEraser(0f, 0f);

        rig.Host.PointerDown(FarCorner);

        Assert.True(rig.IsErased(50, 50));
        Assert.False(rig.IsErased(70, 50));
        Assert.True(rig.Surface.Progress > 0f);
    }

    [Fact]
    public void A_held_pointer_joins_the_eraser_path_and_a_new_press_starts_a_new_line()
    {
        var rig = new ScratchRig().Ready();
        // x = -0.3 is cover pixel 20 and x = 0.3 is pixel 80, so a single step has to fill the
        // whole stretch between them.
        rig.PlaceEraser(-0.3f, 0f);
        rig.Host.PointerDown(FarCorner);
        rig.PlaceEraser(0.3f, 0f);
        rig.Host.Step();
        for (var x = 20; x <= 80; x++)
        {
            Assert.True(rig.IsErased(x, 50), $"gap at x = {x}");
        }

        rig.Host.PointerUp();
        rig.PlaceEraser(0.3f, -0.3f);
        rig.Host.Step();
        Assert.False(rig.IsErased(80, 80));

        rig.Host.PointerDown(FarCorner);
        Assert.True(rig.IsErased(80, 80));
        // Pixel (80, 65) lies between the old line's end at (80, 50) and the new press at (80,
        // 80); it would be erased if the two were joined.
        Assert.False(rig.IsErased(80, 65));
    }

    [Fact]
    public void The_eraser_is_projected_through_the_main_camera()
    {
        var rig = new ScratchRig();
        rig.Surface.Transform.Position = new Vector3(3f, 1f, 0f);
        Camera.FindMain(rig.World)!.Transform.Position = new Vector3(3f, 1f, -10f);
        rig.Ready();
        rig.PlaceEraser(3.2f, 1.1f);

        rig.Host.PointerDown(FarCorner);

        // The eraser is 0.2 right of and 0.1 above the surface's centre, which gives pixel (50 +
        // 20, 50 − 10).
        Assert.True(rig.IsErased(70, 40));
        Assert.False(rig.IsErased(50, 50));
    }

    [Theory]
    [InlineData("cannot act")]
    [InlineData("hidden")]
    [InlineData("input off")]
    public void Nothing_is_scratched_while_blocked(string blocker)
    {
        var rig = new ScratchRig().Ready();
        // The lambda below captures this variable, so setting it to false later lifts the block
        // without replacing CannotAct.
        var blocked = true;
        switch (blocker)
        {
            case "cannot act":
                rig.Surface.CannotAct = () => blocked;
                break;
            case "hidden":
                rig.Surface.Hide();
                break;
            default:
                rig.Surface.inputEnabled = false;
                break;
        }

        rig.PlaceEraser(0f, 0f);
        rig.Host.PointerDown(FarCorner);
        rig.PlaceEraser(0.3f, 0f);
        rig.Host.Step();
        Assert.Equal(0f, rig.Surface.Progress);

        blocked = false;
        rig.Surface.Show();
        rig.Surface.inputEnabled = true;
        rig.Host.Step();
        Assert.True(rig.IsErased(80, 50));
        // The eraser went from pixel 50 to 80 while blocked. Pixel 60 staying covered shows that
        // the first mark afterwards is not joined to that path.
        Assert.False(rig.IsErased(60, 50));
    }

    [Fact]
    public void Nothing_is_scratched_when_the_pointer_is_up()
    {
        var rig = new ScratchRig().Ready();
        rig.PlaceEraser(0f, 0f);

        rig.Host.Step(3);

        Assert.Equal(0f, rig.Surface.Progress);
    }

    [Theory]
    [InlineData(1f, 1f, false, false)]
    [InlineData(2f, 1f, true, false)]
    [InlineData(1f, 2f, false, true)]
    public void The_brush_scale_stretches_the_brush(float scaleX, float scaleY, bool wideErased, bool tallErased)
    {
        var rig = new ScratchRig().Ready();
        rig.Surface.brushScale = new Vector2(scaleX, scaleY);
        rig.PlaceEraser(0f, 0f);

        rig.Host.PointerDown(FarCorner);

        // The rig's brush of size 10 reaches about 5 pixels from its centre: 4 pixels away is
        // erased at any of these scales, 8 pixels only along an axis scaled by 2.
        Assert.True(rig.IsErased(54, 50));
        Assert.Equal(wideErased, rig.IsErased(58, 50));
        Assert.Equal(tallErased, rig.IsErased(50, 58));
    }

    [Fact]
    public void Restore_mode_paints_the_cover_back_and_lowers_the_progress()
    {
        var rig = new ScratchRig().Ready();
        rig.Surface.mode = Engine.Scratch.ScratchMode.Restore;
        rig.Surface.EraseAll();
        // Erasing everything may have marked the surface completed, so the mark is cleared for the
        // last check to mean something.
        rig.Surface.ClearCompleted();
        var full = rig.Surface.Remeasure();
        rig.PlaceEraser(0f, 0f);

        rig.Host.PointerDown(FarCorner);

        Assert.Equal(1f, full);
        Assert.False(rig.IsErased(50, 50));
        // The restored spot is about 10 pixels across, under 1% of the cover's 10,000 pixels, so
        // progress drops only slightly.
        Assert.True(rig.Surface.Progress is < 1f and > 0.9f);
        Assert.False(rig.Surface.IsCompleted);
    }

    [Fact]
    public void Stroke_frames_allocate_nothing_once_warm()
    {
        var rig = new ScratchRig().Ready();
        // Gives the measured frames a CannotAct to call; being static, the lambda captures
        // nothing.
        rig.Surface.CannotAct = static () => false;
        rig.PlaceEraser(-0.4f, -0.4f);
        rig.Host.PointerDown(FarCorner);
        rig.Host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            rig.PlaceEraser(-0.4f + (i * 0.025f), -0.4f + (i * 0.02f));
            rig.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frames really drew: the last eraser position, (0.325, 0.18), is
        // near pixel (82, 32), and this pixel lies beside the end of the stroke.
        Assert.True(rig.IsErased(74, 32));
    }
}
