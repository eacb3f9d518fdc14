/*
 * Fills a world with a camera, a clip turned by 15 degrees, a mask and a grid of sprites sharing
 * one texture, then times building and rendering the draw list. The world is stepped once before
 * the measurement and not during it, so component updates stay out of the figure.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Bench;

/// <summary>
/// Building the draw list for 500 sprites: sorted over three layers, a third under a turned clip and a third
/// masked, with the null backend taking the list.
/// </summary>
public static class RenderBench
{
    public static FrameFigures Run()
    {
        var world = new World();
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        renderer.SortingLayers.Define("Back", -1);
        renderer.SortingLayers.Define("Front", 1);
        world.CreateObject("camera").AddComponent<Camera>().orthographicSize = 6.4f;
        var clip = world.CreateObject("clip").AddComponent<RectClip>();
        clip.size = new Vector2(4f, 4f);
        clip.Transform.LocalRotation = 15f;
        world.CreateObject("mask").AddComponent<SpriteMask>().size = new Vector2(3f, 12f);
        var texture = Texture.FromColors("white", 8, 8, (_, _) => Color.White);
        string[] layers = ["Back", "Default", "Front"];
        // The remainder of i by 3 picks parent, layer and mask mode together: sprite 6 sits under
        // the clip in "Back", while sprite 7 has no parent, is in "Default" and takes order 3.
        for (var i = 0; i < 500; i++)
        {
            var obj = world.CreateObject("sprite " + i, i % 3 == 0 ? clip.Transform : null);
            obj.Transform.LocalPosition = new Vector3((i % 25 * 0.28f) - 3.4f, (i / 25 * 0.6f) - 6f, i % 5);
            obj.Transform.LocalRotation = i * 7f;
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.FromTexture(texture, 16f);
            sprite.sortingLayerName = layers[i % 3];
            sprite.sortingOrder = i % 4;
            sprite.maskInteraction = (MaskInteraction)(i % 3);
        }

        world.Step(1f / 60f);
        return Measure.Frames("render: draw list of 500 sprites", () =>
        {
            // No world step runs in this action, so the list is rebuilt explicitly before it is
            // rendered.
            renderer.Build(world);
            renderer.Render();
        });
    }
}
