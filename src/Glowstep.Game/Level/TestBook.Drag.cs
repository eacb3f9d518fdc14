/*
 * Turns pointer input into a page curl. A pointer-down method starts a peel through
 * DragLeftPageToPoint or DragRightPageToPoint, which choose the paper, raise pageDragging and draw
 * the first frame. OnUpdate then calls UpdateBook while the drag lasts, easing f towards the
 * pointer and laying out the pictures, clipping rectangle and shadows from a PeelFrame. The fields
 * f, mode, left and right carry the peel between frames, so a peel must be started before it can
 * be updated.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Level;

public sealed partial class TestBook
{
    /// <summary>Pointer down on the layer: starts a left-to-right peel at the pointer.</summary>
    public void OnMouseDragLeftPage()
    {
        // A peel cannot start while a tween is still moving the previous one.
        if (interactable && !tweening)
        {
            DragLeftPageToPoint(transformPointMousePosition(World.Input.Position));
        }
    }

    /// <summary>Pointer down for the mirrored peel, from the bottom-right corner.</summary>
    public void OnMouseDragRightPage()
    {
        if (interactable && !tweening)
        {
            DragRightPageToPoint(transformPointMousePosition(World.Input.Position));
        }
    }

    /// <summary>Pointer up on the layer.</summary>
    public void OnMouseRelease()
    {
        if (interactable)
        {
            ReleasePage();
        }
    }

    /// <summary>One drag frame, from the running level while the step's pointer is held.</summary>
    public void OnUpdate()
    {
        if (pageDragging && interactable)
        {
            UpdateBook();
        }
    }

    public void DragLeftPageToPoint(Vector3 point)
    {
        // This direction turns papers[currentPaper - 1] back, so currentPaper must lie above the
        // first paper allowed to flip and the index must fit the array.
        if (currentPaper <= StartFlippingPaper || !HasParts() || currentPaper - 1 >= papers.Length)
        {
            return;
        }

        f = point;
        // Raised before UpdatePages: during a drag PageOrder.LastLeftPaper leaves out the lifted
        // paper, giving 1 instead of 2 for currentPaper 3.
        pageDragging = true;
        mode = FlipMode.LeftToRight;
        UpdatePages();
        ClippingPlane!.RectTransform.Pivot = PeelGeometry.ClippingPivot(mode);
        var paper = papers[currentPaper - 1];
        // In this direction the back is the picture resting on the left page, and the front is the
        // one that turns with the corner.
        right = paper.Back;
        left = paper.Front;
        if (right is null || left is null)
        {
            // A paper lacking either picture cancels the drag, so OnUpdate stays idle.
            pageDragging = false;
            return;
        }

        BookUtility.ShowPage(right);
        PlaceAt(right, LeftPageTransform!);
        right.Transform.SetAsFirstSibling();
        BookUtility.ShowPage(left);
        left.SetActive(true);
        ((RectTransform)left.Transform).Pivot = new Vector2(1f, 0f);
        PlaceAt(left, LeftPageTransform!);
        if (enableShadowEffect)
        {
            Show(ShadowLTR, true);
        }

        ClippingPlane.GameObject.SetActive(true);
        // The first frame uses the pointer position itself; easing starts with the next
        // UpdateBook.
        UpdateBookLTRToPoint(f);
    }

    public void DragRightPageToPoint(Vector3 point)
    {
        if (currentPaper > EndFlippingPaper || !HasParts() || currentPaper >= papers.Length)
        {
            return;
        }

        pageDragging = true;
        mode = FlipMode.RightToLeft;
        f = point;
        ClippingPlane!.RectTransform.Pivot = PeelGeometry.ClippingPivot(mode);
        // The paper counts as turned from the start, so both directions lift papers[currentPaper -
        // 1]. From currentPaper 2 it becomes 3 and papers[2] is lifted.
        currentPaper++;
        UpdatePages();
        var paper = papers[currentPaper - 1];
        left = paper.Front;
        right = paper.Back;
        if (right is null || left is null)
        {
            pageDragging = false;
            return;
        }

        BookUtility.ShowPage(left);
        ((RectTransform)left.Transform).Pivot = Vector2.Zero;
        PlaceAt(left, RightPageTransform!);
        BookUtility.ShowPage(right);
        PlaceAt(right, RightPageTransform!);
        if (enableShadowEffect)
        {
            Show(Shadow, true);
        }

        ClippingPlane.GameObject.SetActive(true);
        UpdateBookRTLToPoint(f);
    }

    /// <summary>One drag frame: the follow point eases towards the finger and the curl follows it.</summary>
    public void UpdateBook()
    {
        var m = transformPointMousePosition(World.Input.Position);
        // Covers ten times the frame time as a share of the gap: 0.02 s closes 20% of it, and 0.1
        // s or more closes it fully.
        var followed = PeelGeometry.FollowPointer(Flat(f), Flat(m), Time.DeltaTime);
        f = new Vector3(followed, 0f);
        if (mode == FlipMode.RightToLeft)
        {
            // Returns before the curl sound and the automatic release, which this method runs for
            // left-to-right peels only.
            UpdateBookRTLToPoint(f);
            return;
        }

        // Must precede CheckAutoRelease, because it refreshes the corner and its distances through
        // Apply.
        UpdateBookLTRToPoint(f);
        GameController.Instance.currentObj?.PlaySoundMaskCurl(true);
        CheckAutoRelease();
    }

    public void UpdateBookLTRToPoint(Vector3 point)
    {
        mode = FlipMode.LeftToRight;
        f = point;
        if (left is null || right is null || !HasParts())
        {
            return;
        }

        var clip = ClippingPlane!.RectTransform;
        if (enableShadowEffect)
        {
            // Placed on the clipping rectangle first to line up with the fold, then handed to the
            // turning picture at the end of the method.
            Anchor(ShadowLTR, clip);
            Anchor(Shadow, right.Transform);
            Show(Shadow, true);
        }

        left.Transform.SetParent(clip);
        // The resting picture hangs on the panel while the clipping rectangle moves, so that move
        // does not carry it along; it goes back under the rectangle afterwards to be clipped.
        right.Transform.SetParent(BookPanel);
        var frame = geometry.UpdateBookToPoint(mode, Flat(point));
        Apply(frame);
        // On a 200 by 100 panel with the corner at (-60, -10), the fold's foot T1 is (-60, -50)
        // and this rotation is 45 degrees.
        clip.LocalRotation = frame.ClippingRotation;
        clip.Position = PanelToWorld(frame.T1);
        Follow(LeftPageShadow, clip);
        // The pivot was set to the picture's bottom-right when the peel began, so this puts that
        // corner on the dragged point.
        left.Transform.Position = PanelToWorld(frame.c);
        // Relative to the clipping rectangle, so left must already be its child.
        left.Transform.LocalRotation = frame.TurningLocalRotation;
        right.Transform.SetParent(clip);
        right.Transform.SetAsFirstSibling();
        ShadowLTR?.Transform.SetParent(left.Transform);
    }

    public void UpdateBookRTLToPoint(Vector3 point)
    {
        mode = FlipMode.RightToLeft;
        f = point;
        if (left is null || right is null || !HasParts())
        {
            return;
        }

        var clip = ClippingPlane!.RectTransform;
        if (enableShadowEffect)
        {
            Anchor(Shadow, clip);
            ShadowLTR?.Transform.SetParent(left.Transform);
            Show(ShadowLTR, true);
        }

        // Mirror of the left-to-right layout: the back now turns inside the clipping rectangle,
        // while the front rests on the right page.
        right.Transform.SetParent(clip);
        left.Transform.SetParent(BookPanel);
        var frame = geometry.UpdateBookToPoint(mode, Flat(point));
        Apply(frame);
        // Set again on each frame here; the left-to-right update relies on the pivot chosen when
        // its peel began.
        clip.Pivot = PeelGeometry.ClippingPivot(mode);
        clip.LocalRotation = frame.ClippingRotation;
        clip.Position = PanelToWorld(frame.T1);
        Follow(RightPageShadow, clip);
        right.Transform.Position = PanelToWorld(frame.c);
        right.Transform.LocalRotation = frame.TurningLocalRotation;
        left.Transform.SetParent(clip);
        left.Transform.SetAsFirstSibling();
        Shadow?.Transform.SetParent(right.Transform);
    }

    /// <summary>The corner for follow point <paramref name="point"/>, held where the layer cannot tear.</summary>
    public Vector3 Calc_C_Position(Vector3 point)
    {
        // Also overwrites the stored follow point, so this is not a pure query.
        f = point;
        return new Vector3(geometry.Calc_C_Position(Flat(point)), 0f);
    }

    /// <summary>The fold for corner <paramref name="corner"/> resting at <paramref name="bookCorner"/>: its angle in degrees and its foot t1.</summary>
    public float Calc_T0_T1_Angle(Vector3 corner, Vector3 bookCorner, out Vector3 t1)
    {
        var angle = geometry.Calc_T0_T1_Angle(Flat(corner), Flat(bookCorner), out _, out var foot);
        t1 = new Vector3(foot, 0f);
        return angle;
    }

    public float normalizeT1X(Vector3 t1, Vector3 corner, Vector3 bottom) =>
        PeelGeometry.normalizeT1X(Flat(t1), Flat(corner), Flat(bottom));

    private void Apply(in PeelFrame frame)
    {
        c = new Vector3(frame.c, 0f);
        distanceToLeft = frame.distanceToLeft;
        distanceToRight = frame.distanceToRight;
    }

    /// <summary>The parts a peel needs, and a measured panel (measured when the book starts).</summary>
    private bool HasParts() =>
        BookPanel is not null && ClippingPlane is not null && LeftPageTransform is not null && RightPageTransform is not null
        && geometry.Width > 0f && geometry.Height > 0f;

    private void PlaceAt(GameObject page, Transform place)
    {
        // Position places the page's pivot, so a caller that changes the pivot must do so first.
        page.Transform.Position = place.Position;
        page.Transform.LocalRotation = 0f;
    }

    /// <summary>
    /// Needs BookPanel; the update methods reach it only after HasParts has passed.
    /// </summary>
    private Vector3 PanelToWorld(Vector2 point) => BookPanel!.TransformPoint(new Vector3(point, 0f));

    private static void Anchor(Image? image, Transform parent)
    {
        if (image is null)
        {
            return;
        }

        var rect = image.RectTransform;
        rect.SetParent(parent);
        rect.AnchoredPosition = Vector2.Zero;
        rect.Relayout();
        rect.LocalRotation = 0f;
    }

    private static void Follow(Image? shadow, Transform leader)
    {
        if (shadow is not null)
        {
            // Uses world rotation and position, so the shadow matches the fold even under a
            // different parent.
            shadow.Transform.Rotation = leader.Rotation;
            shadow.Transform.Position = leader.Position;
        }
    }

    private static void Show(Image? image, bool shown) => image?.GameObject.SetActive(shown);

    /// <summary>
    /// Drops z, since the curl is computed in the panel's plane.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
