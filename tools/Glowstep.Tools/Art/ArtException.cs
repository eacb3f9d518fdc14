namespace Glowstep.Tools.Art;

/// <summary>A problem with one art source or setting, reported by name and skipped.</summary>
public sealed class ArtException(string message) : Exception(message);
