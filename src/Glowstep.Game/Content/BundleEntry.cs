namespace Glowstep.Game.Content;

/// <summary>One asset of a bundle: its name in the asset list and its bytes.</summary>
public sealed record BundleEntry(string Name, byte[] Bytes);
