using System.Numerics;
using System.Text.Json;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// A "NAME.shape.json" file: a white rounded rectangle drawn in code. <c>size</c> is [width, height] in pixels
/// (1 to 2048), <c>radius</c> the corner radius (half the shorter side makes a disc or a pill), <c>softness</c> the
/// width of its soft edge in pixels (1 is a crisp edge, more makes a shadow), <c>thickness</c> above 0 keeps
/// only an outline that wide (a ring).
/// </summary>
internal sealed class ShapeSettings
{
    public const int MaxSize = 2048;

    public int[] size { get; set; } = [64, 64];

    public float radius { get; set; }

    public float softness { get; set; } = 1f;

    public float thickness { get; set; }

    public int Width => size[0];

    public int Height => size[1];

    /// <summary>The sliced border that keeps the corners whole: the radius plus the soft edge.</summary>
    public Vector4 Border
    {
        get
        {
            var b = MathF.Min(MathF.Ceiling(radius + softness), MathF.Floor(MathF.Min(Width, Height) / 2f));
            return new Vector4(b);
        }
    }

    /// <summary>Reads a shape file; throws <see cref="JsonException"/> when it is not one.</summary>
    public static ShapeSettings Read(string text)
    {
        var settings = new ShapeSettings();
        SettingsJson.ReadObject(text, SettingsJson.Lenient, (name, value) =>
        {
            switch (name)
            {
                case nameof(size):
                    settings.size = SettingsJson.Wholes(value);
                    break;
                case nameof(radius):
                    settings.radius = SettingsJson.Number(value);
                    break;
                case nameof(softness):
                    settings.softness = SettingsJson.Number(value);
                    break;
                case nameof(thickness):
                    settings.thickness = SettingsJson.Number(value);
                    break;
                default:
                    throw new JsonException($"\"{name}\" is not a shape setting");
            }
        });
        if (settings.size is not { Length: 2 } || settings.Width is < 1 or > MaxSize || settings.Height is < 1 or > MaxSize)
        {
            throw new JsonException($"expected \"size\": [width, height], each 1 to {MaxSize} pixels");
        }

        var half = MathF.Min(settings.Width, settings.Height) / 2f;
        if (!(settings.radius >= 0f && settings.radius <= half) || !(settings.softness >= 0f && settings.softness <= half)
            || !(settings.thickness >= 0f && float.IsFinite(settings.thickness)))
        {
            throw new JsonException($"expected a \"radius\" and \"softness\" from 0 to {half} and a finite \"thickness\" of at least 0");
        }

        return settings;
    }

    /// <summary>
    /// The shape's coverage at the centre of pixel (x, y): 1 inside, 0 outside, soft in between. The shape is
    /// inset by half its soft edge, and its corners rounded at most that far, so the edge fades out inside the picture.
    /// </summary>
    public float CoverageAt(int x, int y)
    {
        var feather = MathF.Max(softness, 1e-3f);
        var half = new Vector2(Width, Height) / 2f;
        var corner = MathF.Max(0f, MathF.Min(radius, MathF.Min(half.X, half.Y) - (feather / 2f)));
        var inner = half - new Vector2((feather / 2f) + corner);
        var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - Vector2.Max(inner, Vector2.Zero);
        var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        if (thickness > 0f)
        {
            distance = MathF.Abs(distance + (thickness / 2f)) - (thickness / 2f);
        }

        return Math.Clamp(0.5f - (distance / feather), 0f, 1f);
    }
}
