using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Audio;

/// <summary>
/// Loads <see cref="AudioClip"/>s from 16-bit PCM ".wav" files; a damaged file logs its name and loads as nothing.
/// A file is read once per process: every world's clip of it shares the samples (<see cref="Decoded"/>), and
/// each clip gets its own backend copy.
/// </summary>
public sealed class AudioClipLoader : IAssetLoader
{
    /// <summary>The sounds read so far, for the life of the process (they are small beside the pictures).</summary>
    public static SharedFileCache<AudioClip> Decoded { get; } = new(holdWeakly: false);

    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions { get; } = [".wav"];

    public object? Load(AssetFile file)
    {
        try
        {
            var read = Decoded.Get(file.FilePath, path => WavReader.Read(file.ResourcePath, File.ReadAllBytes(path)));
            return new AudioClip(file.ResourcePath, read.Samples, read.SampleRate, read.Channels);
        }
        catch (InvalidDataException ex)
        {
            file.Store.World.Log.Warn(ex.Message);
            return null;
        }
    }
}
