namespace Glowstep.Engine.UI;

/// <summary>How an image shows its sprite in its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: the sprite's border stays unstretched, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part shows, from <see cref="Image.fillOrigin"/> by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
