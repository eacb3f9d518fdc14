namespace Glowstep.Engine.Text;

/// <summary>Where each line sits across the text box.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
