using System.Numerics;
using System.Text.Json;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// The optional "NAME.sprite.json" beside a picture: its pivot (0..1, lower left (0, 0)), pixels per world
/// unit and border ([left, bottom, right, top] pixels kept unstretched when sliced). Without one a picture's
/// pivot is its centre at 100 pixels per unit, with no border.
/// </summary>
internal sealed class SpriteSettings
{
    public float[] pivot { get; set; } = [0.5f, 0.5f];

    public float pixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    public float[] border { get; set; } = [];

    public Vector2 Pivot => pivot.Length == 2 ? new Vector2(pivot[0], pivot[1]) : new Vector2(0.5f, 0.5f);

    public Vector4 Border => border.Length == 4 ? new Vector4(border[0], border[1], border[2], border[3]) : Vector4.Zero;

    /// <summary>Reads the file at <paramref name="path"/>; other members are ignored. Throws <see cref="JsonException"/> when it is not such a file.</summary>
    public static SpriteSettings Read(string path)
    {
        var settings = new SpriteSettings();
        SettingsJson.ReadObject(File.ReadAllText(path), default, (name, value) =>
        {
            switch (name)
            {
                case nameof(pivot):
                    settings.pivot = SettingsJson.Numbers(value);
                    break;
                case nameof(pixelsPerUnit):
                    settings.pixelsPerUnit = SettingsJson.Number(value);
                    break;
                case nameof(border):
                    settings.border = SettingsJson.Numbers(value);
                    break;
            }
        });
        if (settings.pivot is not { Length: 2 } || !(settings.pixelsPerUnit > 0f && float.IsFinite(settings.pixelsPerUnit)))
        {
            throw new JsonException("expected \"pivot\": [x, y] and a positive, finite \"pixelsPerUnit\"");
        }

        if (settings.border is not { Length: 0 or 4 })
        {
            throw new JsonException("expected \"border\": [left, bottom, right, top] in pixels");
        }

        return settings;
    }
}
