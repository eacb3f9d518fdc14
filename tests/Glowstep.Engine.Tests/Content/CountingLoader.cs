using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content;

/// <summary>A module-style loader: reads ".count" files as their text's length and counts its calls.</summary>
public sealed class CountingLoader : IAssetLoader
{
    public int Calls { get; private set; }

    public Type AssetType => typeof(int[]);

    public IReadOnlyList<string> Extensions { get; } = [".count"];

    public object? Load(AssetFile file)
    {
        Calls++;
        var text = File.ReadAllText(file.FilePath);
        return text == "throw" ? throw new InvalidDataException("broken counter") : new[] { text.Length };
    }
}
