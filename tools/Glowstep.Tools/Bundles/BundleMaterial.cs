namespace Glowstep.Tools.Bundles;

/// <summary>A material that takes its picture from a bundle: the material's name and the picture's position in the asset list.</summary>
public sealed record BundleMaterial(string Material, int PictureIndex, string JsonPath);
