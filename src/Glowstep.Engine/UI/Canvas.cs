using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Its rectangle covers the screen in reference pixels (screen size
/// divided by the scaler's factor) and its transform maps those onto screen pixels, origin bottom left.
/// Canvases draw after the world, in <see cref="sortingOrder"/>, and their elements in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RootRect => (RectTransform)Transform;

    /// <summary>Fits the canvas to the current screen (wherever its parent is) and lays out every element again.</summary>
    public void Fit()
    {
        var screen = World.Screen;
        ScaleFactor = GetComponent<CanvasScaler>()?.ScaleFor(screen.Width, screen.Height) ?? 1f;
        var rt = RootRect;
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(screen.Width / ScaleFactor, screen.Height / ScaleFactor);
        rt.Position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        rt.Relayout();
    }

    /// <summary>Screen pixels to this canvas's reference units, relative to its centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        (screen - new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f)) / ScaleFactor;

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable()
    {
        World.Screen.Resized += Fit;
        EventSystem.Of(World).Register(this);
        InterfaceRenderPass.InstallIn(World);
        Fit();
    }

    protected internal override void OnDisable()
    {
        World.Screen.Resized -= Fit;
        EventSystem.Of(World).Unregister(this);
    }
}
