namespace Glowstep.Tools.Art;

/// <summary>How one source is rasterised: its scale and, when recoloured, its palette.</summary>
public sealed record ArtSettings(double Scale, string PaletteName, ArtPalette? Palette)
{
    /// <summary>A stable text of everything that changes the output, hashed into the manifest.</summary>
    public string Fingerprint()
    {
        var text = "scale=" + Scale.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        if (Palette == null)
        {
            return text;
        }

        text += ";palette=" + PaletteName + ":" + string.Join(",", Palette.From);
        foreach (var (variant, colours) in Palette.Variants)
        {
            text += ";" + variant + "=" + string.Join(",", colours);
        }

        return text;
    }
}
