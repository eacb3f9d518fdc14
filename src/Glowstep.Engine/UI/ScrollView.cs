using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, along the enabled axes. The content never
/// leaves the viewport (it is clamped at the edges); after a release it glides on and slows down.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    public RectTransform? viewport;

    public bool horizontal;

    public bool vertical = true;

    public bool inertia = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    private Vector2 velocity;
    private bool dragging;

    public Vector2 Velocity => velocity;

    private RectTransform View => viewport ?? (RectTransform)Transform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }

        var delta = ToContentUnits(eventData.Delta);
        MoveBy(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Shows the start of the content: its left edge (horizontal) and its top (vertical).</summary>
    public void ScrollToStart()
    {
        if (content is null)
        {
            return;
        }

        velocity = Vector2.Zero;
        var (min, max) = Limits();
        content.AnchoredPosition = new Vector2(horizontal ? max.X : content.AnchoredPosition.X, vertical ? min.Y : content.AnchoredPosition.Y);
    }

    public void ScrollToTop() => ScrollToStart();

    protected internal override void LateUpdate()
    {
        if (content is null || dragging || !inertia || velocity == Vector2.Zero)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
            return;
        }

        MoveBy(velocity * dt);
    }

    private void MoveBy(Vector2 delta)
    {
        var c = content!;
        if (!horizontal)
        {
            delta.X = 0f;
        }

        if (!vertical)
        {
            delta.Y = 0f;
        }

        var (min, max) = Limits();
        var target = c.AnchoredPosition + delta;
        var clamped = Vector2.Clamp(target, min, max);
        if (clamped.X != target.X)
        {
            velocity.X = 0f;
        }

        if (clamped.Y != target.Y)
        {
            velocity.Y = 0f;
        }

        c.AnchoredPosition = clamped;
    }

    /// <summary>
    /// The range of the content's anchored position that keeps the viewport covered; content smaller than the
    /// viewport stays at the start (left, top).
    /// </summary>
    private (Vector2 Min, Vector2 Max) Limits()
    {
        var c = content!;
        var view = View.LocalRect;
        var here = c.LocalRect;
        var position = c.AnchoredPosition;
        var offset = new Vector2(c.LocalPosition.X, c.LocalPosition.Y) - position;
        var contentMin = here.Min + offset;
        var contentMax = here.Max + offset;
        var lowX = view.Max.X - contentMax.X;
        var highX = view.Min.X - contentMin.X;
        var lowY = view.Max.Y - contentMax.Y;
        var highY = view.Min.Y - contentMin.Y;
        return (new Vector2(MathF.Min(lowX, highX), lowY), new Vector2(highX, MathF.Max(lowY, highY)));
    }

    private Vector2 ToContentUnits(Vector2 screenDelta)
    {
        var scale = content!.Parent?.LossyScale ?? Vector3.One;
        return new Vector2(scale.X == 0f ? 0f : screenDelta.X / scale.X, scale.Y == 0f ? 0f : screenDelta.Y / scale.Y);
    }
}
