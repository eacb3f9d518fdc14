namespace Glowstep.Game.Content;

/// <summary>What reading a bundle manifest found.</summary>
public enum BundleManifestStatus
{
    /// <summary>The manifest holds a hash: the bundle's version.</summary>
    Usable = 0,

    /// <summary>The text does not contain "ManifestFileVersion" (an error page, for example).</summary>
    NoVersionMarker = 1,

    /// <summary>The text has the marker, but line index 5 holds no 32-digit hexadecimal hash after a colon.</summary>
    InvalidHash = 2,
}
