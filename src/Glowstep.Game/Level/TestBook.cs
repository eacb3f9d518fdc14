using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Level;

/// <summary>
/// A page-curl peel on an interface canvas: a stack of papers over <see cref="BookPanel"/>, whose corner follows
/// the finger while the lifted part is cut away by <see cref="ClippingPlane"/> (a turned mask along the fold)
/// and the paper's other side shows turned about the fold. Dragged left to right, it finishes by itself once
/// the corner passes the middle and reports to the running level; released earlier, it falls back.
/// All geometry is in the panel's own coordinates (pivot at its centre).
/// </summary>
public sealed partial class TestBook : Component
{
    public const float TweenSeconds = 0.3f;
    public const string NoCanvasMessage = "Book Must be a child to canvas diectly or indirectly";

    public RectTransform? BookPanel;
    public Image? ClippingPlane;
    public Image? Shadow;
    public Image? ShadowLTR;
    public Image? LeftPageShadow;
    public Image? RightPageShadow;
    public RectTransform? LeftPageTransform;
    public RectTransform? RightPageTransform;
    public bool interactable = true;
    public bool enableShadowEffect = true;
    public bool hasTransparentPages = true;
    public int currentPaper;
    public Paper[] papers = [];
    public int StartFlippingPaper;
    public int EndFlippingPaper = 1;

    /// <summary>Called after every completed flip.</summary>
    public readonly UiEvent OnFlip = new();

    [NonSerialized]
    public Canvas? canvas;

    [NonSerialized]
    public FlipMode mode;

    [NonSerialized]
    public bool pageDragging;

    [NonSerialized]
    public bool tweening;

    [NonSerialized]
    public float distanceToLeft;

    [NonSerialized]
    public float distanceToRight;

    /// <summary>The follow point: eases towards the finger while dragging, towards a corner while tweening.</summary>
    [NonSerialized]
    public Vector3 f;

    /// <summary>The dragged corner.</summary>
    [NonSerialized]
    public Vector3 c;

    private PeelGeometry geometry;
    private GameObject? left;
    private GameObject? right;
    private readonly Action forwardFinish;
    private readonly Action backFinish;

    public TestBook()
    {
        forwardFinish = FinishForward;
        backFinish = FinishBack;
    }

    /// <summary>The paper being turned, its picture that moves with the corner.</summary>
    public GameObject? Left => left;

    /// <summary>The paper being turned, its picture that stays in place and is cut at the fold.</summary>
    public GameObject? Right => right;

    public Vector3 sb => new(geometry.sb, 0f);

    public Vector3 st => new(geometry.st, 0f);

    public Vector3 ebr => new(geometry.ebr, 0f);

    public Vector3 ebl => new(geometry.ebl, 0f);

    public float radius1 => geometry.radius1;

    public float radius2 => geometry.radius2;

    public Vector3 EndBottomLeft => ebl;

    public Vector3 EndBottomRight => ebr;

    public float Height => geometry.Height;

    /// <summary>The paper resting on the right; setting it keeps it within its bounds and lays the pages out again.</summary>
    public int CurrentPaper
    {
        get => currentPaper;
        set
        {
            var clamped = PageOrder.ClampCurrentPaper(value, StartFlippingPaper, EndFlippingPaper);
            if (clamped == currentPaper)
            {
                return;
            }

            currentPaper = clamped;
            UpdatePages();
        }
    }

    /// <summary>Measures the panel and sets the critical points of the curl.</summary>
    public void CalcCurlCriticalPoints()
    {
        var size = BookPanel?.Size ?? Vector2.Zero;
        geometry = PeelGeometry.CalcCurlCriticalPoints(size.X, size.Y);
    }

    /// <summary>A world point in panel coordinates.</summary>
    public Vector3 transformPoint(Vector3 global)
    {
        var local = BookPanel is null ? global : BookPanel.InverseTransformPoint(global);
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>
    /// A pointer position (screen pixels) in panel coordinates. Interface canvases here cover the screen, so
    /// the canvas's world space is screen pixels and the point needs no camera.
    /// </summary>
    public Vector3 transformPointMousePosition(Vector2 screen) => transformPoint(new Vector3(screen, 0f));

    protected override void Start()
    {
        canvas = OutermostCanvas();
        if (canvas is null)
        {
            World.Log.Warn($"{GameObject.Name}: {NoCanvasMessage}");
        }

        UpdatePages();
        CalcCurlCriticalPoints();
        SizeClippingAndShadows();
    }

    private Canvas? OutermostCanvas()
    {
        Canvas? found = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    private void SizeClippingAndShadows()
    {
        if (ClippingPlane is not null)
        {
            ClippingPlane.RectTransform.SetSize(geometry.ClippingPlaneSize);
            if (ClippingPlane.GetComponent<RectMask>() is null)
            {
                ClippingPlane.GameObject.AddComponent<RectMask>();
            }
        }

        SizeShadow(Shadow, geometry.ShadowPivotAtRightEdge);
        SizeShadow(ShadowLTR, geometry.ShadowPivotAtLeftEdge);
        SizeShadow(RightPageShadow, geometry.ShadowPivotAtLeftEdge);
        SizeShadow(LeftPageShadow, geometry.ShadowPivotAtRightEdge);
    }

    private void SizeShadow(Image? shadow, Vector2 pivot)
    {
        if (shadow is not null)
        {
            shadow.RectTransform.SetSize(geometry.ShadowSize);
            shadow.RectTransform.Pivot = pivot;
        }
    }
}
