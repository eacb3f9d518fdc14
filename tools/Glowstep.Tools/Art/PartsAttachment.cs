namespace Glowstep.Tools.Art;

/// <summary>One picture of a part: the skin ("category/variant") that shows it (a picture may serve several skins), its resource path and its pivot.</summary>
public sealed record PartsAttachment
{
    public string Skin { get; init; } = "";

    public string Category { get; init; } = "";

    public string Variant { get; init; } = "";

    public string Png { get; init; } = "";

    public int[] Size { get; init; } = [0, 0];

    public double[] Pivot { get; init; } = [0, 0];
}
