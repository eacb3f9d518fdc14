/*
 * Rebuilds the page layout from currentPaper, pageDragging and the papers array. UpdatePages first
 * stows the fronts and backs under BookPanel, then lays the visible ones over the left and right
 * page places, and last attaches the two resting shadows. Start, the CurrentPaper setter, Flip and
 * FinishBack call it, so a change to currentPaper has to be made before the call.
 */
using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Level;

public sealed partial class TestBook
{
    /// <summary>
    /// Lays the papers out: backs of the papers before the current one on the left, fronts from the current one
    /// on the right (only the neighbours without transparent pages), in drawing order, with their shadows.
    /// </summary>
    public void UpdatePages()
    {
        if (BookPanel is null || LeftPageTransform is null || RightPageTransform is null)
        {
            return;
        }

        // The last paper whose back shows on the left; the uses below check it against the array,
        // so an empty book simply shows nothing.
        var p = PageOrder.LastLeftPaper(currentPaper, pageDragging);
        var count = papers.Length;
        for (var i = 0; i < count; i++)
        {
            Stow(papers[i].Front);
            Stow(papers[i].Back);
        }

        if (hasTransparentPages)
        {
            for (var i = 0; i <= p && i < count; i++)
            {
                Lay(papers[i].Back, i, LeftPageTransform);
            }

            // With four papers, currentPaper 2 and p 1, backs 0 and 1 go left, then fronts 3 and 2
            // go right.
            for (var i = count - 1; i >= currentPaper && i >= 0; i--)
            {
                Lay(papers[i].Front, PageOrder.FrontChildIndex(count, i, p), RightPageTransform);
            }
        }
        else
        {
            if (p >= 0 && p < count)
            {
                Lay(papers[p].Back, -1, LeftPageTransform);
            }

            if (currentPaper >= 0 && currentPaper < count)
            {
                Lay(papers[currentPaper].Front, PageOrder.FrontChildIndex(count, currentPaper, p), RightPageTransform);
            }
        }

        var shadows = enableShadowEffect;
        PlaceShadow(LeftPageShadow, shadows && p >= 0 && p < count ? papers[p].Back : null);
        PlaceShadow(RightPageShadow, shadows && currentPaper >= 0 && currentPaper < count ? papers[currentPaper].Front : null);
    }

    private void Stow(GameObject? page)
    {
        if (page is not null)
        {
            page.Transform.SetParent(BookPanel);
            BookUtility.HidePage(page);
        }
    }

    private void Lay(GameObject? page, int childIndex, Transform place)
    {
        if (page is null)
        {
            return;
        }

        BookUtility.ShowPage(page);
        page.Transform.SetParent(BookPanel);
        // A negative index, as passed for the single left page, leaves the sibling order as
        // SetParent made it.
        if (childIndex >= 0)
        {
            page.Transform.SetSiblingIndex(childIndex);
        }

        BookUtility.CopyTransform(place, page.Transform);
    }

    private void PlaceShadow(Image? shadow, GameObject? page)
    {
        if (shadow is null)
        {
            return;
        }

        if (page is null)
        {
            shadow.GameObject.SetActive(false);
            // Back under the panel, so the shadow does not stay a child of a page that is stowed
            // or moved.
            shadow.Transform.SetParent(BookPanel);
            return;
        }

        shadow.GameObject.SetActive(true);
        var rect = shadow.RectTransform;
        rect.SetParent(page.Transform);
        rect.AnchoredPosition = Vector2.Zero;
        rect.Relayout();
        rect.LocalRotation = 0f;
    }
}
