/*
 * Parses an SVG's root element into the numbers and notes that the rest of the pipeline plans
 * with; the drawing inside is not examined. Parse checks the root, lets ViewBox settle the drawing
 * area and reads the notes through Text and Numbers. A missing or blank note becomes null, or 0
 * for the order, while a malformed one throws ArtException. ArtSource.Read uses the result to name
 * outputs, and PartsBuilder to build the manifest.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Glowstep.Tools.Art;

/// <summary>
/// What the pipeline reads from an SVG's root element: its view box and the rig notes written as attributes in the
/// namespace <see cref="Namespace"/> (prefix <c>gs</c>): <c>gs:rig</c>, <c>gs:part</c>, <c>gs:skin</c> (skin categories, space-separated),
/// <c>gs:variant</c>, <c>gs:pivot</c> ("x y" in view-box units), <c>gs:parent</c>, <c>gs:order</c> and
/// <c>gs:slice</c> ("left top right bottom" borders of a 9-slice image, in view-box units).
/// </summary>
public sealed record SvgInfo
{
    public const string Namespace = "urn:glowstep:art";

    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";
    private static readonly XNamespace Gs = Namespace;

    /// <summary>
    /// The view box's corner need not be 0, so code that wants a position inside the picture
    /// subtracts ViewX and ViewY first.
    /// </summary>
    public double ViewX { get; init; }

    public double ViewY { get; init; }

    public double ViewWidth { get; init; }

    public double ViewHeight { get; init; }

    public string? Rig { get; init; }

    public string? Part { get; init; }

    public string? Skin { get; init; }

    /// <summary>
    /// Names the output of a source without a palette; with a palette the variants come from there
    /// instead.
    /// </summary>
    public string? Variant { get; init; }

    /// <summary>
    /// A point in the drawing's own coordinates, not relative to the view box's corner.
    /// </summary>
    public double[]? Pivot { get; init; }

    public string? Parent { get; init; }

    public int Order { get; init; }

    public double[]? Slice { get; init; }

    /// <summary>Output size in pixels at <paramref name="scale"/>: the view box scaled and rounded, at least 1.</summary>
    public (int Width, int Height) PixelSize(double scale) =>
        (Math.Max(1, (int)Math.Round(ViewWidth * scale)), Math.Max(1, (int)Math.Round(ViewHeight * scale)));

    /// <summary>Reads the root element of <paramref name="svgText"/>; throws <see cref="ArtException"/> if unusable.</summary>
    public static SvgInfo Parse(string svgText)
    {
        XElement root;
        try
        {
            root = XDocument.Parse(svgText, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException e)
        {
            throw new ArtException($"not well-formed XML ({e.Message})");
        }

        // The comparison includes the namespace, so an <svg> element without the SVG xmlns is
        // refused too.
        if (root.Name != SvgNamespace + "svg")
        {
            throw new ArtException($"root element is <{root.Name.LocalName}>, not an SVG <svg> element");
        }

        var box = ViewBox(root);
        // The order is read as a number and cut to an integer, so "2.9" gives 2.
        return new SvgInfo
        {
            ViewX = box[0],
            ViewY = box[1],
            ViewWidth = box[2],
            ViewHeight = box[3],
            Rig = Text(root, "rig"),
            Part = Text(root, "part"),
            Skin = Text(root, "skin"),
            Variant = Text(root, "variant"),
            Pivot = Numbers(root, "pivot", 2),
            Parent = Text(root, "parent"),
            Order = (int)(Numbers(root, "order", 1)?[0] ?? 0),
            Slice = Numbers(root, "slice", 4),
        };
    }

    /// <summary>
    /// The viewBox decides when present; otherwise width and height give a box that starts at (0,
    /// 0). The result has a positive width and height, so the ratios below never divide by zero.
    /// </summary>
    private static double[] ViewBox(XElement root)
    {
        var viewBox = (string?)root.Attribute("viewBox");
        if (viewBox != null)
        {
            var box = Split(viewBox, 4, "viewBox");
            if (box[2] <= 0 || box[3] <= 0)
            {
                throw new ArtException($"viewBox '{viewBox}' has no area");
            }

            var boxWidth = Length((string?)root.Attribute("width"));
            var boxHeight = Length((string?)root.Attribute("height"));
            // The shapes may differ by 1 %. For a 200 x 100 box, 300 x 149 passes (ratio 2.013)
            // and 300 x 148 fails (2.027). The check is skipped when either length is missing or
            // unreadable.
            if (boxWidth is > 0 && boxHeight is > 0
                && Math.Abs((boxWidth.Value / boxHeight.Value) - (box[2] / box[3])) > 0.01 * (box[2] / box[3]))
            {
                throw new ArtException($"width and height ({boxWidth} x {boxHeight}) do not have the shape of viewBox '{viewBox}'");
            }

            return box;
        }

        var width = Length((string?)root.Attribute("width"));
        var height = Length((string?)root.Attribute("height"));
        if (width is > 0 && height is > 0)
        {
            return [0, 0, width.Value, height.Value];
        }

        throw new ArtException("the <svg> element has neither a viewBox nor a width and height");
    }

    /// <summary>
    /// Accepts plain numbers and px: "24px" gives 24, while "100%" or "10mm" gives null and counts
    /// as not stated.
    /// </summary>
    private static double? Length(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var trimmed = text.Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
        {
            trimmed = trimmed[..^2];
        }

        return double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    /// <summary>
    /// Looks the name up in the gs namespace, so a plain attribute of the same name is not picked
    /// up.
    /// </summary>
    private static string? Text(XElement root, string name)
    {
        var value = ((string?)root.Attribute(Gs + name))?.Trim();
        return string.IsNullOrEmpty(value) ? null : value;
    }

    private static double[]? Numbers(XElement root, string name, int count)
    {
        var text = Text(root, name);
        return text == null ? null : Split(text, count, "gs:" + name);
    }

    private static double[] Split(string text, int count, string what)
    {
        // Commas and white space both separate, and empty pieces vanish, so "0, 0 10 20" holds
        // four numbers.
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // TryParse also accepts "NaN" and "Infinity", which would spoil later sizes and
            // positions, hence the finite test.
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])
                || !double.IsFinite(values[i]))
            {
                throw new ArtException($"{what} '{text}' holds '{parts[i]}', not a number");
            }
        }

        // Checked after parsing, so an unreadable piece is reported before a wrong count. Callers
        // index the array without checking its length.
        if (values.Length != count)
        {
            throw new ArtException($"{what} '{text}' needs {count} numbers");
        }

        return values;
    }
}
