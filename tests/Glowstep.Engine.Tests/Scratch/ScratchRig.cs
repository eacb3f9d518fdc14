using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;

namespace Glowstep.Engine.Tests.Scratch;

/// <summary>
/// A headless 540×960 world with a main camera of size 5 at the origin (96 pixels a unit) and a scratch surface
/// whose picture is a 100×100 opaque cover at 100 pixels a unit: one world unit square centred on the origin,
/// so world (x, y) falls on cover pixel (50 + 100x, 50 − 100y).
/// </summary>
internal sealed class ScratchRig
{
    public ScratchRig()
    {
        Log.AddSink((level, message) => Lines.Add($"{level}: {message}"));
        Host = new HeadlessHost(log: Log);
        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().orthographicSize = 5f;

        CoverTexture = new Texture("cover.png", 100, 100, CoverPixels.Opaque(100, 100));
        var surfaceObject = World.CreateObject("surface");
        Picture = World.CreateObject("picture", surfaceObject.Transform);
        PictureRenderer = Picture.AddComponent<SpriteRenderer>();
        PictureRenderer.sprite = Sprite.FromTexture(CoverTexture);
        Eraser = World.CreateObject("eraser");
        Surface = surfaceObject.AddComponent<ScratchSurface>();
        Surface.pictureObject = Picture;
        Surface.eraserObject = Eraser;
        Surface.brushSize = 10f;
    }

    public Log Log { get; } = new();

    public List<string> Lines { get; } = [];

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Texture CoverTexture { get; }

    public GameObject Picture { get; }

    public SpriteRenderer PictureRenderer { get; }

    public GameObject Eraser { get; }

    public ScratchSurface Surface { get; }

    /// <summary>Wakes and begins the surface, then shows it as a step would.</summary>
    public ScratchRig Ready()
    {
        Surface.Wake();
        Surface.Begin();
        Surface.Show();
        return this;
    }

    public void PlaceEraser(float x, float y) => Eraser.Transform.Position = new Vector3(x, y, 0f);

    public bool IsErased(int x, int y) => Surface.Cover!.IsErased(x, y);
}
