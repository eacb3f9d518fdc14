namespace Glowstep.Tools.Art;

/// <summary>One PNG made from a source: its variant ("" when the source has one picture) and path under the output.</summary>
public sealed record ArtOutput(string Variant, string Png, string SvgText);
