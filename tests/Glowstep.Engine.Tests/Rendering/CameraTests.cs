/*
 * Checks the orthographic camera: conversion between screen and world, the choice of the main
 * camera, and what a frame shows with and without one. Each test gets its own rig, because xUnit
 * creates a new instance of the class for each test. The rig's screen starts at 200 × 400 pixels
 * with a half height of 5 units.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly RenderRig rig = new();

    [Theory]
    [InlineData(5f, 0f, 0f, 200, 400)]
    [InlineData(6.4f, 3f, -2f, 540, 960)]
    [InlineData(7.4f, -1.5f, 10f, 414, 896)]
    [InlineData(0.5f, 100f, 100f, 768, 1024)]
    public void Screen_and_world_points_round_trip(float size, float x, float y, int width, int height)
    {
        rig.World.Screen.Resize(width, height);
        rig.Camera.orthographicSize = size;
        rig.Camera.Transform.Position = new Vector3(x, y, -10f);

        // The points are two opposite corners, the centre and one odd spot; they must come back
        // equal to three decimals.
        foreach (var screen in (Vector2[])[new(0f, 0f), new(width / 2f, height / 2f), new(width, height), new(13.5f, height - 7f)])
        {
            var world = rig.Camera.ScreenToWorldPoint(screen);
            var back = rig.Camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 3);
            Assert.Equal(screen.Y, back.Y, 3);
        }
    }

    [Fact]
    public void View_spans_the_size_above_and_below_and_the_aspect_to_the_sides()
    {
        rig.Camera.Transform.Position = new Vector3(1f, 2f, -10f);

        Assert.Equal(new Vector2(1f, 2f), rig.Camera.ScreenToWorldPoint(new Vector2(100f, 200f)));
        // The screen's origin is its bottom-left corner, so it maps to the camera's position minus
        // the half extents: 5 up and down, and 5 × 200 / 400 = 2.5 to the sides.
        Assert.Equal(new Vector2(1f - 2.5f, 2f - 5f), rig.Camera.ScreenToWorldPoint(Vector2.Zero));
        Assert.Equal(new Vector2(1f + 2.5f, 2f + 5f), rig.Camera.ScreenToWorldPoint(new Vector2(200f, 400f)));
        Assert.Equal(new Vector2(2.5f, 5f), rig.Camera.HalfExtents);

        // Only the width changes, so the height still shows 5 units each way and the half width
        // becomes 5 × 0.75 = 3.75.
        rig.World.Screen.Resize(300, 400);
        Assert.Equal(0.75f, rig.Camera.Aspect);
        Assert.Equal(new Vector2(3.75f, 5f), rig.Camera.HalfExtents);
    }

    [Fact]
    public void Depth_is_the_distance_in_front_of_the_camera()
    {
        // The third component is a distance from the camera and not a world z: 10 in front of the
        // camera is the plane z = 0, and the way back gives 10 again.
        var world = rig.Camera.ScreenToWorldPoint(new Vector3(100f, 200f, 10f));
        Assert.Equal(0f, world.Z);
        Assert.Equal(10f, rig.Camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f)).Z);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        // Despite its name this camera joins a world that already has the rig's, so it wins only
        // when that one is disabled.
        var first = rig.World.CreateObject("first").AddComponent<Camera>();
        Assert.Same(rig.Camera, Camera.FindMain(rig.World));

        rig.Camera.GameObject.Tag = "Untagged";
        // Without the tag the rig's camera is still found, now as the first enabled one.
        Assert.Same(rig.Camera, Camera.FindMain(rig.World));

        rig.Camera.Enabled = false;
        Assert.Same(first, Camera.FindMain(rig.World));
        // Camera.Main takes no world, so the world has to be entered before it can be asked.
        rig.World.Enter();
        Assert.Same(first, Camera.Main);

        // Deactivating the object rules its camera out just as disabling the component does, and
        // with none left the answer is null.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.FindMain(rig.World));
    }

    [Fact]
    public void Cameras_of_other_worlds_are_not_found()
    {
        var other = new RenderRig();
        Assert.Same(other.Camera, Camera.FindMain(other.World));
        Assert.Same(rig.Camera, Camera.FindMain(rig.World));
    }

    [Fact]
    public void Background_colour_clears_the_frame_and_no_camera_draws_nothing()
    {
        rig.Camera.backgroundColor = Color.Parse("#336699");
        rig.Sprite("a", Color.White, Vector2.Zero, Vector2.One);
        rig.Frame();
        Assert.Equal(Color.Parse("#336699"), rig.List.ClearColor);
        Assert.Single(rig.List.Commands.ToArray());

        rig.Camera.Enabled = false;
        rig.Frame();
        Assert.Empty(rig.List.Commands.ToArray());
        // The clear colour falls back to black and doesn't keep the last camera's colour.
        Assert.Equal(Color.Black, rig.List.ClearColor);
    }
}
