/*
 * Checks the arithmetic that orders a book's papers: which paper lies last on the left, where a
 * front is placed among its siblings, and how the current paper is kept in range.
 */
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

public sealed class PageOrderTests
{
    /// <summary>
    /// The result is currentPaper - 1, and one less while a page is dragged: 3 gives 2 at rest and
    /// 1 during a drag. -1 means that no paper lies on the left.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(1, true, -1)]
    [InlineData(0, false, -1)]
    [InlineData(3, true, 1)]
    public void LastLeftPaperLeavesOutThePaperBeingTurned(int currentPaper, bool dragging, int expected)
    {
        Assert.Equal(expected, PageOrder.LastLeftPaper(currentPaper, dragging));
    }

    [Fact]
    public void EarlierFrontsDrawAboveLaterOnes()
    {
        var lastLeft = PageOrder.LastLeftPaper(1, pageDragging: false);

        Assert.Equal(3, PageOrder.FrontChildIndex(3, 0, lastLeft));
        Assert.Equal(2, PageOrder.FrontChildIndex(3, 1, lastLeft));
        Assert.Equal(1, PageOrder.FrontChildIndex(3, 2, lastLeft));
    }

    /// <summary>
    /// In the last case the bounds are reversed, start 2 and end 0, and start wins; Math.Clamp
    /// would throw there.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1)]
    [InlineData(5, 0, 1, 2)]
    [InlineData(-3, 0, 1, 0)]
    [InlineData(1, 2, 0, 2)]
    public void CurrentPaperIsHeldToItsBounds(int value, int start, int end, int expected)
    {
        Assert.Equal(expected, PageOrder.ClampCurrentPaper(value, start, end));
    }
}
