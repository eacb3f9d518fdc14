namespace Glowstep.Tools.Preview;

/// <summary>A drawn frame (straight-alpha RGBA, top row first) and what was drawn.</summary>
public sealed record PreviewPicture(byte[] Rgba, int Width, int Height, string Animation, string Skin, int Regions);
