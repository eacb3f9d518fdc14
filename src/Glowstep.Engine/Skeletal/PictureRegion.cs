namespace Glowstep.Engine.Skeletal;

/// <summary>A rectangle of a picture in pixels, measured from the picture's top-left corner, y down.</summary>
public readonly record struct PictureRegion(float X, float Y, float Width, float Height);
