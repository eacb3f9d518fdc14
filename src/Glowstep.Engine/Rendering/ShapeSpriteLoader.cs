using System.Text.Json;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Loads a <see cref="Sprite"/> drawn in code from a ".shape.json" file (<see cref="ShapeSettings"/>): white,
/// so an image tints it, with a border that slices it without bending its corners. A picture file of the same
/// path is preferred, so drawn art can replace a shape without touching what refers to it.
/// </summary>
public sealed class ShapeSpriteLoader : IAssetLoader
{
    public const string Extension = ".shape.json";

    public Type AssetType => typeof(Sprite);

    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public object? Load(AssetFile file)
    {
        ShapeSettings settings;
        try
        {
            settings = ShapeSettings.Read(File.ReadAllText(file.FilePath));
        }
        catch (JsonException ex)
        {
            file.Store.World.Log.Warn($"{file.FilePath}: {ex.Message}");
            return null;
        }

        var pixels = new byte[settings.Width * settings.Height * 4];
        for (var y = 0; y < settings.Height; y++)
        {
            for (var x = 0; x < settings.Width; x++)
            {
                var i = ((y * settings.Width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(settings.CoverageAt(x, y) * 255f);
            }
        }

        var texture = new Texture(file.ResourcePath, settings.Width, settings.Height, pixels) { Filter = FilterMode.Trilinear };
        return Sprite.FromTexture(texture, border: settings.Border);
    }
}
