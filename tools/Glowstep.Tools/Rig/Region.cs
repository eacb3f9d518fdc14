using System.Text.Json.Nodes;

namespace Glowstep.Tools.Rig;

/// <summary>
/// A region attachment: the rectangle <paramref name="X"/>, <paramref name="Y"/>, <paramref name="Width"/>,
/// <paramref name="Height"/> (pixels, from the picture's top-left corner) of material <paramref name="Material"/>,
/// drawn <paramref name="SizeX"/> × <paramref name="SizeY"/> units with its pivot share
/// (<paramref name="PivotX"/>, <paramref name="PivotY"/>, from the bottom-left) on the bone.
/// </summary>
public sealed record Region(
    string Material,
    double X,
    double Y,
    double Width,
    double Height,
    double SizeX,
    double SizeY,
    double PivotX,
    double PivotY)
{
    /// <summary>
    /// The part of a picture from <paramref name="left"/> to <paramref name="left"/> + <paramref name="width"/>
    /// pixels (full height) whose bone sits at <paramref name="boneX"/>, <paramref name="boneY"/> pixels of the
    /// picture (x right, y down), drawn at <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public static Region Cut(string material, double left, double width, double height, double boneX, double boneY, double pixelsPerUnit) =>
        new(material, left, 0, width, height, width / pixelsPerUnit, height / pixelsPerUnit, (boneX - left) / width, 1 - (boneY / height));

    /// <summary>The same region drawn upside down about its pivot.</summary>
    public Region FlippedVertically() => this with { SizeY = -SizeY };

    internal JsonObject ToJson() => new()
    {
        ["material"] = Material,
        ["region"] = new JsonArray(X, Y, Width, Height),
        ["size"] = new JsonArray(SizeX, SizeY),
        ["pivot"] = new JsonArray(PivotX, PivotY),
    };
}
