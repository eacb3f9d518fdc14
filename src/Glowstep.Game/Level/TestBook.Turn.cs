using System.Numerics;
using Glowstep.Engine.Tweening;

namespace Glowstep.Game.Level;

public sealed partial class TestBook
{
    /// <summary>Once the corner has passed the middle, the peel finishes by itself and takes no more drags.</summary>
    public void CheckAutoRelease()
    {
        if (!pageDragging)
        {
            return;
        }

        distanceToLeft = Vector2.Distance(Flat(c), geometry.ebl);
        distanceToRight = Vector2.Distance(Flat(c), geometry.ebr);
        if (!PeelGeometry.GoesForward(mode, distanceToLeft, distanceToRight))
        {
            return;
        }

        if (mode == FlipMode.LeftToRight)
        {
            GameController.Instance.SetDoneForMaskCurlObj();
        }

        pageDragging = false;
        interactable = false;
        TweenForward();
    }

    /// <summary>The finger let go: the paper turns over when it is past the middle, else falls back.</summary>
    public void ReleasePage()
    {
        if (!pageDragging)
        {
            return;
        }

        pageDragging = false;
        distanceToLeft = Vector2.Distance(Flat(c), geometry.ebl);
        distanceToRight = Vector2.Distance(Flat(c), geometry.ebr);
        if (PeelGeometry.GoesForward(mode, distanceToLeft, distanceToRight))
        {
            TweenForward();
            return;
        }

        if (mode == FlipMode.LeftToRight)
        {
            GameController.Instance.currentObj?.PlaySoundMaskCurl(false);
        }

        TweenBack();
    }

    /// <summary>Carries the corner to the far side, then turns the paper over.</summary>
    public void TweenForward() => TweenTo(geometry.TweenForwardTarget(mode), forwardFinish);

    /// <summary>Carries the corner back to where it rests, then lays the papers out as they were.</summary>
    public void TweenBack() => TweenTo(geometry.TweenBackTarget(mode), backFinish);

    /// <summary>One tween frame: the curl follows the tweened point.</summary>
    public void TweenUpdate(Vector3 point)
    {
        if (mode == FlipMode.RightToLeft)
        {
            UpdateBookRTLToPoint(point);
        }
        else
        {
            UpdateBookLTRToPoint(point);
        }
    }

    /// <summary>The paper has turned: the book moves on one paper and tells the listeners.</summary>
    public void Flip()
    {
        pageDragging = false;
        if (mode == FlipMode.LeftToRight)
        {
            currentPaper--;
        }

        if (left is not null)
        {
            left.Transform.SetParent(BookPanel);
            ((Engine.UI.RectTransform)left.Transform).Pivot = Vector2.Zero;
        }

        right?.Transform.SetParent(BookPanel);
        UpdatePages();
        Show(Shadow, false);
        Show(ShadowLTR, false);
        ClippingPlane?.GameObject.SetActive(false);
        OnFlip.Invoke(World.Log, this);
    }

    /// <summary>The last paper is off: the book goes and the step is passed.</summary>
    public void CheckDone()
    {
        if (currentPaper != 0)
        {
            return;
        }

        GameObject.SetActive(false);
        GameController.Instance.PassMaskCurl();
    }

    private void TweenTo(Vector2 target, Action finish)
    {
        tweening = true;
        World.Tweens.To(
                this,
                static book => ((TestBook)book).f,
                static (book, value) => ((TestBook)book).TweenUpdate(value),
                new Vector3(target, 0f),
                TweenSeconds)
            .SetEase(Ease.OutQuad)
            .OnComplete(finish);
    }

    private void FinishForward()
    {
        Flip();
        tweening = false;
        if (mode == FlipMode.LeftToRight)
        {
            CheckDone();
        }
    }

    private void FinishBack()
    {
        if (mode == FlipMode.RightToLeft)
        {
            currentPaper--;
        }

        left?.Transform.SetParent(BookPanel);
        right?.Transform.SetParent(BookPanel);
        tweening = false;
        Show(Shadow, false);
        Show(ShadowLTR, false);
        UpdatePages();
    }
}
