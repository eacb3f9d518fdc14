using System.Text.Json;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Loads a <see cref="Sprite"/> from a ".png" file: the whole picture, with the pivot, scale and border of its
/// optional ".sprite.json" settings. The picture itself is shared with <see cref="Texture"/> loads of the same path.
/// </summary>
public sealed class SpriteLoader : IAssetLoader
{
    public Type AssetType => typeof(Sprite);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public object? Load(AssetFile file)
    {
        var texture = file.Store.Load<Texture>(file.ResourcePath);
        if (texture is null)
        {
            return null;
        }

        var settingsPath = Path.ChangeExtension(file.FilePath, ".sprite.json");
        var settings = new SpriteSettings();
        var log = file.Store.World.Log;
        if (File.Exists(settingsPath))
        {
            try
            {
                settings = SpriteSettings.Read(settingsPath);
            }
            catch (JsonException ex)
            {
                log.Warn($"{settingsPath}: {ex.Message}; using a centred pivot at 100 pixels per unit and no border.");
            }
        }

        var border = settings.Border;
        if (!Sprite.IsBorderInside(border, texture.Width, texture.Height))
        {
            log.Warn($"{settingsPath}: the border [{border.X}, {border.Y}, {border.Z}, {border.W}] does not fit in {texture.Width}×{texture.Height} pixels; the sprite has no border.");
            border = default;
        }

        return Sprite.FromTexture(texture, settings.pixelsPerUnit, settings.Pivot, border);
    }
}
