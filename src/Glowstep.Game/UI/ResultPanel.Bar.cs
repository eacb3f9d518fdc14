namespace Glowstep.Game.UI;

public sealed partial class ResultPanel
{
    /// <summary>The multipliers of the bar's segments, left to right.</summary>
    public static readonly int[] Multipliers = [2, 3, 5, 3, 2];

    /// <summary>The lower bounds of the segments after the first, in layout units from the bar's centre; each is inclusive.</summary>
    public static readonly float[] SegmentBounds = [-120f, -40f, 40f, 120f];

    /// <summary>The segment under an arrow at <paramref name="x"/>, from 0 (far left) to 4 (far right).</summary>
    public static int SegmentOf(float x)
    {
        var segment = 0;
        while (segment < SegmentBounds.Length && x >= SegmentBounds[segment])
        {
            segment++;
        }

        return segment;
    }

    /// <summary>The plain reward: 100 stars for a level never paid before, 50 after.</summary>
    public static int RewardFor(int levelUnlock) => levelUnlock == 1 ? FirstReward : LaterReward;
}
