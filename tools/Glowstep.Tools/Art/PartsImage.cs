namespace Glowstep.Tools.Art;

/// <summary>A picture outside every rig; <see cref="Slice"/> holds 9-slice borders (left, top, right, bottom).</summary>
public sealed record PartsImage
{
    public string Png { get; init; } = "";

    public int[] Size { get; init; } = [0, 0];

    public double[]? Slice { get; init; }
}
