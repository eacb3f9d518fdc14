namespace Glowstep.Engine.Rendering;

/// <summary>Takes a picture's pixels a band of rows at a time, top band first, as they are decoded.</summary>
public interface IPixelRows
{
    /// <summary>
    /// Rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="count"/> - 1, whole rows of straight-alpha
    /// RGBA pixels; <paramref name="pixels"/> is valid only during the call.
    /// </summary>
    void Take(int top, int count, ReadOnlySpan<byte> pixels);
}
