namespace Glowstep.Tools.Art;

/// <summary>
/// One part (a bone with a slot of the same name) and its pictures, each shown by one skin;
/// <see cref="Offset"/> places its pivot relative to the parent's pivot.
/// </summary>
public sealed record PartsPart
{
    public string Name { get; init; } = "";

    public string? Parent { get; init; }

    public double[] Offset { get; init; } = [0, 0];

    public int Order { get; init; }

    public IReadOnlyList<PartsAttachment> Attachments { get; init; } = [];
}
