/*
 * Checks how a texture's pixels in memory are kept in step with its copy on the backend. The rig
 * draws one sprite with a 16 by 8 texture, and the null backend counts the copies made, updated
 * and still alive. Changes only mark regions as pending, and the next drawn frame uploads them.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class TextureSyncTests
{
    private readonly NullRenderBackend backend = new();
    private readonly RenderRig rig;
    private readonly Texture texture = Texture.FromColors("surface", 16, 8, (_, _) => Color.White);

    public TextureSyncTests()
    {
        rig = new RenderRig(backend);
        var renderer = rig.Sprite("surface", Color.White, Vector2.Zero, Vector2.One);
        // Replaces the rig's white texture before the first frame, so the backend counts concern
        // this texture alone.
        renderer.sprite = Sprite.FromTexture(texture);
    }

    [Fact]
    public void A_drawn_texture_is_made_once_and_kept()
    {
        rig.Frame();
        rig.Frame();
        rig.Frame();

        Assert.Equal(1, backend.TexturesCreated);
        Assert.Same(backend, texture.Backend);
        Assert.Equal(0, backend.TexturesUpdated);
        Assert.Equal(3, backend.FramesDrawn);
    }

    [Fact]
    public void Changed_regions_are_uploaded_together_before_the_next_draw()
    {
        rig.Frame();
        texture.SetPixel(2, 3, Color.Black);
        // Writes the second byte of pixel (9, 5) directly: (5 * 16 + 9) * 4 + 1 = 357. Writing to
        // the array goes around SetPixel, so the region is reported by hand on the next line.
        texture.Pixels![(((5 * 16) + 9) * 4) + 1] = 0;
        texture.UpdateRegion(new PixelRect(9, 5, 1, 1));
        Assert.True(texture.HasPendingUpload);
        rig.Frame();
        rig.Frame();

        Assert.Equal(1, backend.TexturesCreated);
        Assert.Equal(1, backend.TexturesUpdated);
        // The smallest rectangle around both changes: x from 2 to 9 is 8 wide, y from 3 to 5 is 3
        // high. The third frame has nothing pending and adds no update.
        Assert.Equal(new PixelRect(2, 3, 8, 3), backend.LastUpdate);
        Assert.False(texture.HasPendingUpload);
    }

    [Fact]
    public void Regions_outside_the_texture_are_cut_to_it()
    {
        texture.UpdateRegion(new PixelRect(12, -4, 10, 6));
        rig.Frame();
        texture.UpdateRegion(new PixelRect(12, -4, 10, 6));
        // Lies wholly outside, so it must not stretch the pending region.
        texture.UpdateRegion(new PixelRect(40, 40, 2, 2));
        rig.Frame();

        // x runs from 12 to 22 and is cut at 16, leaving 4. y runs from -4 to 2 and is cut at 0,
        // leaving 2.
        Assert.Equal(new PixelRect(12, 0, 4, 2), backend.LastUpdate);
    }

    [Fact]
    public void New_pixels_of_another_size_remake_the_copy_and_release_frees_it()
    {
        rig.Frame();
        texture.ReplacePixels(new byte[32 * 32 * 4], 32, 32);
        rig.Frame();
        Assert.Equal(2, backend.TexturesCreated);
        // The old copy is freed when the new size forces another, so two were made but one lives.
        Assert.Equal(1, backend.LiveTextures);

        texture.Release();
        Assert.Null(texture.Backend);
        Assert.Equal(0, backend.LiveTextures);

        // Release drops only the backend copy, and drawing the texture again makes a new one.
        rig.Frame();
        Assert.Equal(1, backend.LiveTextures);
    }

    [Fact]
    public void Bad_sizes_and_pixel_counts_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture("t", 0, 4));
        // 2 by 2 pixels of 4 bytes need 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Texture("t", 2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(10, 0, 8, 8), Vector2.Zero));
    }
}
