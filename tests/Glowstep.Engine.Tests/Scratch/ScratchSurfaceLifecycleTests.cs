/*
 * Checks what a scratch surface does around the strokes: waking, beginning, completing, fading
 * objects out and swapping pictures. Wake comes first and builds no cover; Begin copies the
 * picture into a cover of its own, shows that copy through the picture's renderer and leaves the
 * surface hidden until it is shown. The rig's Ready runs this order, and tests that change the
 * picture beforehand hold it back.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scratch;

namespace Glowstep.Engine.Tests.Scratch;

public class ScratchSurfaceLifecycleTests
{
    [Fact]
    public void Begin_makes_an_own_cover_copy_and_hides_the_surface()
    {
        var rig = new ScratchRig();
        rig.Surface.Wake();
        Assert.Null(rig.Surface.Cover);
        Assert.Equal(0f, rig.Surface.Progress);

        rig.Surface.Begin();
        Assert.True(rig.Surface.IsHidden);
        Assert.NotNull(rig.Surface.Cover);
        // The renderer must draw the very texture that the cover edits, or strokes would not be
        // seen. The size check shows that the swap keeps the picture's scale.
        Assert.Same(rig.Surface.Cover!.Texture, rig.PictureRenderer.sprite!.Texture);
        Assert.Equal(new Vector2(1f, 1f), rig.PictureRenderer.sprite.Size);

        rig.Surface.EraseAll();
        Assert.Equal(1f, rig.Surface.Progress);
        // The loaded picture stays opaque while the copy is cleared, so the picture can be used
        // again.
        Assert.Equal(1f, rig.CoverTexture.GetPixel(50, 50).A);
        Assert.Equal(0f, rig.PictureRenderer.sprite.Texture.GetPixel(50, 50).A);
    }

    [Fact]
    public void Beginning_again_starts_from_the_whole_cover()
    {
        var rig = new ScratchRig().Ready();
        rig.Surface.EraseAll();

        // The renderer shows the erased copy by now, so copying whatever is on show would not give
        // a whole cover.
        rig.Surface.Begin();

        Assert.Equal(0f, rig.Surface.Progress);
        Assert.False(rig.Surface.IsCompleted);
    }

    [Fact]
    public void A_picture_without_pixels_logs_and_scratches_nothing()
    {
        var rig = new ScratchRig();
        // Set before Ready, because Begin is what reads the picture.
        rig.PictureRenderer.sprite = Sprite.Missing("gone.png");

        rig.Ready();
        rig.PlaceEraser(0f, 0f);
        // With no cover, a press must pass without throwing and leave the progress at 0.
        rig.Host.PointerDown(new Vector2(10f, 10f));

        Assert.Null(rig.Surface.Cover);
        Assert.Equal(0f, rig.Surface.Progress);
        Assert.Contains(rig.Lines, line => line.Contains("gone.png", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ScratchMode.Erase, true, false)]
    [InlineData(ScratchMode.Restore, false, true)]
    public void The_completed_mark_follows_the_mode_goal_until_cleared(ScratchMode mode, bool afterErase, bool afterRestore)
    {
        var rig = new ScratchRig().Ready();
        rig.Surface.mode = mode;

        // Erasing everything is the goal in Erase mode only; in Restore mode the mark has to wait
        // for RestoreAll.
        rig.Surface.EraseAll();
        Assert.Equal(afterErase, rig.Surface.IsCompleted);
        // Cleared in between so that the later check sees only what RestoreAll does.
        rig.Surface.ClearCompleted();
        Assert.False(rig.Surface.IsCompleted);

        rig.Surface.RestoreAll();
        Assert.Equal(afterRestore, rig.Surface.IsCompleted);
    }

    [Fact]
    public void Setting_up_fades_the_first_fade_out_sprite_then_hides_it()
    {
        var rig = new ScratchRig().Ready();
        var faded = rig.World.CreateObject("before");
        var fadedRenderer = faded.AddComponent<SpriteRenderer>();
        var other = rig.World.CreateObject("other");
        other.AddComponent<SpriteRenderer>();
        rig.Surface.fadeOutObjects.Add(faded);
        rig.Surface.fadeOutObjects.Add(other);
        // Hidden first, so the check below proves that SetUp shows the surface again.
        rig.Surface.Hide();
        var eraser = rig.World.CreateObject("probe");

        rig.Surface.SetUp(eraser, ScratchMode.Restore, new Vector2(2f, 3f));
        rig.Host.RunFor(0.15f);

        Assert.False(rig.Surface.IsHidden);
        Assert.Same(eraser, rig.Surface.eraserObject);
        Assert.Equal(ScratchMode.Restore, rig.Surface.mode);
        Assert.Equal(new Vector2(2f, 3f), rig.Surface.brushScale);
        // At 0.15 seconds the fade must be under way but unfinished, with the object still active
        // so that it can be seen.
        Assert.InRange(fadedRenderer.color.A, 0.05f, 0.95f);
        Assert.True(faded.ActiveSelf);

        rig.Host.RunFor(0.2f);
        Assert.Equal(0f, fadedRenderer.color.A);
        Assert.False(faded.ActiveSelf);
        // Only the first entry in the list fades; the second keeps its colour and stays active.
        Assert.True(other.ActiveSelf);
        Assert.Equal(1f, other.GetComponent<SpriteRenderer>()!.color.A);
    }

    [Fact]
    public void A_first_fade_out_object_without_a_sprite_is_left_alone()
    {
        var rig = new ScratchRig().Ready();
        var plain = rig.World.CreateObject("plain");
        rig.Surface.fadeOutObjects.Add(plain);

        rig.Surface.SetUp(rig.Eraser, ScratchMode.Erase, Vector2.One);
        // Longer than the 0.35 seconds in which the fade above completes, so a late hide would be
        // noticed.
        rig.Host.RunFor(0.5f);

        Assert.True(plain.ActiveSelf);
    }

    [Fact]
    public void An_option_picture_becomes_the_cover()
    {
        var rig = new ScratchRig().Ready();
        var red = Texture.FromColors("red.png", 20, 10, static (_, _) => new Color(1f, 0f, 0f, 1f));
        rig.Surface.optionPictures.Add(Sprite.FromTexture(rig.CoverTexture));
        // At 10 pixels a unit, 20×10 pixels make 2×1 world units and 200 reachable pixels.
        rig.Surface.optionPictures.Add(Sprite.FromTexture(red, 10f));
        rig.Surface.EraseAll();

        rig.Surface.ShowOption(1);

        var shown = rig.PictureRenderer.sprite!;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shown.Texture.GetPixel(3, 3));
        // The option is copied as well, so scratching does not spoil the shared picture.
        Assert.NotSame(red, shown.Texture);
        Assert.Equal(new Vector2(2f, 1f), shown.Size);
        Assert.Equal(0f, rig.Surface.Progress);
        Assert.Equal(200, rig.Surface.Cover!.ReachableCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    [InlineData(true, -1)]
    public void Without_a_matching_option_picture_the_picture_stays(bool withOptions, int option)
    {
        var rig = new ScratchRig().Ready();
        if (withOptions)
        {
            rig.Surface.optionPictures.Add(Sprite.FromTexture(rig.CoverTexture));
        }

        var before = rig.PictureRenderer.sprite;
        rig.Surface.ShowOption(option);

        Assert.Same(before, rig.PictureRenderer.sprite);
        // Having no options at all is accepted silently, while an index outside a filled list,
        // such as 5 or -1, is logged.
        Assert.Equal(withOptions, rig.Lines.Exists(line => line.Contains("option", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_option_chosen_before_begin_is_shown_and_then_scratched()
    {
        var rig = new ScratchRig();
        var option = Sprite.FromTexture(new Texture("blue.png", 10, 10, CoverPixels.Opaque(10, 10)), 10f);
        rig.Surface.optionPictures.Add(option);
        rig.Surface.Wake();

        rig.Surface.ShowOption(0);
        // Before Begin there is no cover, so the option sprite itself is shown rather than a copy.
        Assert.Same(option, rig.PictureRenderer.sprite);

        rig.Surface.Begin();
        // 10×10 pixels shows that the cover was built from the option and not from the rig's
        // 100×100 picture.
        Assert.Equal(100, rig.Surface.Cover!.ReachableCount);
    }
}
