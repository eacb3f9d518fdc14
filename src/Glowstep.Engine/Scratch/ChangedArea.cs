using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Scratch;

/// <summary>The bounding rectangle of the pixels a brush stroke changed, grown one pixel at a time.</summary>
internal struct ChangedArea(int width, int height)
{
    private int left = width;
    private int top = height;
    private int right;
    private int bottom;

    public readonly PixelRect Region => right > left ? new PixelRect(left, top, right - left, bottom - top) : default;

    public void Add(int x, int y)
    {
        left = Math.Min(left, x);
        top = Math.Min(top, y);
        right = Math.Max(right, x + 1);
        bottom = Math.Max(bottom, y + 1);
    }
}
