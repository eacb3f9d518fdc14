namespace Glowstep.Game.Level;

/// <summary>Which papers of a book rest where, and in which drawing order, for a given current paper.</summary>
public static class PageOrder
{
    /// <summary>
    /// Index of the last paper resting on the left (its back shown), or −1 when none does. While a paper is being
    /// turned it is not counted.
    /// </summary>
    public static int LastLeftPaper(int currentPaper, bool pageDragging) =>
        pageDragging ? currentPaper - 2 : currentPaper - 1;

    /// <summary>Child index of paper <paramref name="index"/>'s front, so that earlier fronts draw above later ones.</summary>
    public static int FrontChildIndex(int paperCount, int index, int lastLeftPaper) =>
        paperCount - index + lastLeftPaper;

    /// <summary>
    /// The current paper held to [<paramref name="start"/>, <paramref name="end"/> + 1]; bounds authored the wrong
    /// way round give <paramref name="start"/> rather than an error.
    /// </summary>
    public static int ClampCurrentPaper(int value, int start, int end) => Math.Max(start, Math.Min(value, end + 1));
}
