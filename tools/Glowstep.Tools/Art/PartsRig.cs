namespace Glowstep.Tools.Art;

/// <summary>One drawing assembled from parts (the character, or a tool), rooted at <see cref="Root"/>.</summary>
public sealed record PartsRig
{
    public string Name { get; init; } = "";

    public double PixelsPerUnit { get; init; }

    public string Root { get; init; } = "";

    /// <summary>Parts in draw order, back to front.</summary>
    public IReadOnlyList<PartsPart> Parts { get; init; } = [];
}
