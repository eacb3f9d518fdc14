using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x and y. It shows
/// <see cref="orthographicSize"/> world units above and below its centre and as much to each side as the
/// screen's aspect allows. Screen points are in pixels with the origin at the bottom left, y up.
/// The camera's view is never rotated or scaled by its transform.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private const float SmallestSize = 1e-4f;

    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>What shows where nothing is drawn.</summary>
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>A passing shift of the view in world units (a shake), added to the centre; the transform stays put.</summary>
    [NonSerialized]
    public Vector2 viewOffset;

    /// <summary>The first enabled camera tagged "MainCamera" (else the first enabled camera) of the current world.</summary>
    public static Camera? Main => World.CurrentOrNull is { } world ? CameraRegistry.FindMain(world) : null;

    public float Aspect => World.Screen.Aspect;

    /// <summary>Half the width and half the height of the view, in world units.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            var size = MathF.Max(orthographicSize, SmallestSize);
            return new Vector2(size * Aspect, size);
        }
    }

    /// <summary>The part of the world in view.</summary>
    public Aabb ViewBounds
    {
        get
        {
            var centre = Centre;
            var half = HalfExtents;
            return new Aabb(centre - half, centre + half);
        }
    }

    /// <summary>World x, y to screen pixels.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var pixelsPerUnit = World.Screen.Height / (2f * MathF.Max(orthographicSize, SmallestSize));
            var centre = Centre;
            return Matrix3x2.CreateTranslation(-centre)
                * Matrix3x2.CreateScale(pixelsPerUnit)
                * Matrix3x2.CreateTranslation(World.Screen.Width / 2f, World.Screen.Height / 2f);
        }
    }

    private Vector2 Centre
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + viewOffset;
        }
    }

    /// <summary>The main camera of <paramref name="world"/>: tagged "MainCamera", else the first enabled.</summary>
    public static Camera? FindMain(World world) => CameraRegistry.FindMain(world);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var unitsPerPixel = 2f * MathF.Max(orthographicSize, SmallestSize) / World.Screen.Height;
        var fromCentre = screen - new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        return Centre + (fromCentre * unitsPerPixel);
    }

    /// <summary>Screen pixels to the world; z is the distance in front of the camera, so world z = camera z + z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        new(ScreenToWorldPoint(new Vector2(screen.X, screen.Y)), Transform.Position.Z + screen.Z);

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    /// <summary>World to screen pixels; z becomes the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(WorldToScreenPoint(new Vector2(world.X, world.Y)), world.Z - Transform.Position.Z);

    protected internal override void OnEnable() => CameraRegistry.Add(this);

    protected internal override void OnDisable() => CameraRegistry.Remove(this);
}
