namespace Glowstep.Engine.Physics2D;

/// <summary>Layer bits: bit n set means layer n is included.</summary>
public static class LayerMask
{
    public const int All = -1;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Includes(int mask, int layer) => (mask & (1 << layer)) != 0;
}
