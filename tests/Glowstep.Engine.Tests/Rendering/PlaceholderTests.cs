/*
 * Checks what is drawn and logged when a sprite's picture is missing, and that nothing is drawn
 * when there is no sprite or no visible colour. Each test sets up renderers in a fresh rig, runs
 * frames, and then reads the draw list and the log lines the rig has collected.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PlaceholderTests
{
    private readonly RenderRig rig = new();

    [Fact]
    public void A_missing_sprite_draws_the_placeholder_and_logs_its_path_once()
    {
        var renderer = rig.Sprite("lost", Color.White, Vector2.Zero, Vector2.Zero);
        renderer.sprite = Sprite.Missing("Chapter/Chapter 1/Art/hat");
        // Several frames run because the warning must appear once, not once per frame.
        for (var i = 0; i < 5; i++)
        {
            rig.Frame();
        }

        var command = Assert.Single(rig.List.Commands.ToArray());
        Assert.Same(rig.Renderer.PlaceholderTexture, command.Texture);
        Assert.Equal(UvRect.Full, command.Uv);
        // The renderer's size is zero, yet the placeholder is drawn one unit square: 40 × 40 =
        // 1600 pixels.
        Assert.Equal(1600f, rig.AreaOf(command), 1);
        var line = Assert.Single(rig.Lines);
        Assert.Contains("Chapter/Chapter 1/Art/hat", line);
        Assert.StartsWith("Warning", line);
    }

    [Fact]
    public void Two_sprites_for_the_same_missing_path_log_once()
    {
        // The two Sprite.Missing calls are separate, so the warning has to be remembered by path;
        // both sprites still draw.
        rig.Sprite("a", Color.White, Vector2.Zero, Vector2.Zero).sprite = Sprite.Missing("Art/gone");
        rig.Sprite("b", Color.White, Vector2.One, Vector2.Zero).sprite = Sprite.Missing("Art/gone");
        rig.Frame();

        Assert.Equal(2, rig.List.Commands.Length);
        Assert.Single(rig.Lines);
    }

    [Fact]
    public void The_placeholder_is_a_visible_checkerboard()
    {
        var placeholder = rig.Renderer.PlaceholderTexture;

        Assert.Equal(Color.Magenta, placeholder.GetPixel(0, 0));
        // Two texels to the right the colour changes, and two further down it is magenta again, as
        // on a checkerboard.
        Assert.NotEqual(Color.Magenta, placeholder.GetPixel(2, 0));
        Assert.Equal(Color.Magenta, placeholder.GetPixel(2, 2));
        Assert.Equal(FilterMode.Point, placeholder.Filter);
    }

    [Fact]
    public void No_sprite_or_a_transparent_colour_draws_nothing()
    {
        // A null sprite is a normal state and not a missing picture, so it must give neither a
        // command nor a warning.
        rig.Sprite("empty", Color.White, Vector2.Zero, Vector2.One).sprite = null;
        rig.Sprite("clear", Color.White.WithAlpha(0f), Vector2.Zero, Vector2.One);
        rig.Frame();

        Assert.Empty(rig.List.Commands.ToArray());
        Assert.Empty(rig.Lines);
    }
}
