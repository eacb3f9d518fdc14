using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Audio;

/// <summary>Loads <see cref="AudioClip"/>s from 16-bit PCM ".wav" files; a damaged file logs its name and loads as nothing.</summary>
public sealed class AudioClipLoader : IAssetLoader
{
    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions { get; } = [".wav"];

    public object? Load(AssetFile file)
    {
        try
        {
            return WavReader.Read(file.ResourcePath, File.ReadAllBytes(file.FilePath));
        }
        catch (InvalidDataException ex)
        {
            file.Store.World.Log.Warn(ex.Message);
            return null;
        }
    }
}
