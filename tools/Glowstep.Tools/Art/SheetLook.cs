namespace Glowstep.Tools.Art;

/// <summary>
/// One assembled figure on the preview sheet: a rig shown with the given skins, drawn at a scale; optionally in
/// front of a background picture (resource path) with the rig's root pivot at <see cref="At"/> (its pixels).
/// </summary>
public sealed record SheetLook
{
    public string Rig { get; init; } = "";

    public string Label { get; init; } = "";

    public double Scale { get; init; } = 1;

    public IReadOnlyList<string> Skins { get; init; } = [];

    public string? Background { get; init; }

    public double[] At { get; init; } = [0, 0];
}
