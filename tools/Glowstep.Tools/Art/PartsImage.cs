namespace Glowstep.Tools.Art;

/// <summary>
/// A picture outside every rig. <see cref="Pivot"/> (when noted) is its anchor point, for example a pointer's
/// fingertip; <see cref="Slice"/> holds 9-slice borders (left, top, right, bottom). Both in pixels.
/// </summary>
public sealed record PartsImage
{
    public string Png { get; init; } = "";

    public int[] Size { get; init; } = [0, 0];

    public double[]? Pivot { get; init; }

    public double[]? Slice { get; init; }
}
