namespace Glowstep.Tools.Art;

/// <summary>
/// <c>art/parts.json</c>: the rig-ready parts of the character and the tools, and every other picture with its size
/// (and 9-slice borders). All positions are in pixels of the rasterised pictures, x to the right, y downwards.
/// </summary>
public sealed record PartsManifest
{
    public int Format { get; init; } = 1;

    public string Coordinates { get; init; } =
        "pixels, x right, y down; pivot from the picture's top-left corner; offset is the part's pivot minus its " +
        "parent's pivot in the neutral pose; world units = pixels / pixelsPerUnit with y flipped";

    public IReadOnlyList<PartsRig> Rigs { get; init; } = [];

    public IReadOnlyList<PartsImage> Images { get; init; } = [];
}
