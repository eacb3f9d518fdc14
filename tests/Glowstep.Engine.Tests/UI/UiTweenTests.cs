/*
 * Starts six half-second tweens together on an image, its rect, a sprite and a camera, and checks
 * one value part-way and all the end values afterwards. The rig's host supplies the time for every
 * tween, so nothing moves until it is stepped.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class UiTweenTests
{
    private readonly UiRig rig = new();

    [Fact]
    public void Interface_and_drawing_values_tween_to_their_ends()
    {
        var image = rig.Image("image", Vector2.Zero, new Vector2(50, 50), Color.White);
        image.FillAmount = 0f;
        var rect = (RectTransform)image.Transform;
        var sprite = rig.World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        var camera = rig.World.CreateObject("camera").AddComponent<Camera>();

        image.TweenAlpha(0.25f, 0.5f);
        image.TweenFillAmount(0.8f, 0.5f);
        rect.TweenAnchoredX(40f, 0.5f);
        rect.TweenAnchoredY(-30f, 0.5f);
        sprite.TweenAlpha(0f, 0.5f);
        camera.TweenOrthographicSize(8f, 0.5f);
        rig.Host.Step(10);
        // The upper bound stays below 0.8, so a tween that jumps straight to its end fails here.
        Assert.InRange(image.FillAmount, 0.1f, 0.79f);

        rig.Host.RunFor(0.5f);

        Assert.Equal(0.25f, image.color.A);
        Assert.Equal(0.8f, image.FillAmount);
        Assert.Equal(new Vector2(40f, -30f), rect.AnchoredPosition);
        Assert.Equal(0f, sprite.color.A);
        Assert.Equal(8f, camera.orthographicSize);
    }
}
