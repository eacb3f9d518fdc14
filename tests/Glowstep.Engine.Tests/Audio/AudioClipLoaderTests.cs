/*
 * Loads sounds through a world's Resources, by path below RootFolder and without the extension.
 * One test uses a temporary folder holding a good and a damaged file; the other loads one shipped
 * file in two worlds to see what they share.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests
{
    [Fact]
    public void Shipped_sounds_load_by_resource_path_and_a_damaged_one_loads_as_nothing()
    {
        var host = new HeadlessHost();
        var lines = new List<string>();
        host.World.Log.AddSink((_, m) => lines.Add(m));
        var folder = Path.Combine(Path.GetTempPath(), "glowstep-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Sound"));
        // Has the RIFF and WAVE marks but only four bytes after them, too few for a chunk's name
        // and size.
        File.WriteAllBytes(Path.Combine(folder, "Sound", "broken.wav"), "RIFF0000WAVEjunk"u8.ToArray());
        File.Copy(Path.Combine(RepositoryFolders.Resources, "Sound", "click_000.wav"), Path.Combine(folder, "Sound", "click.wav"));
        host.World.Resources.RootFolder = folder;
        try
        {
            var click = host.World.Resources.Load<AudioClip>("Sound/click");
            Assert.NotNull(click);
            Assert.Equal(22050, click.SampleRate);
            Assert.InRange(click.Length, 0.01f, 1f);

            // A damaged file gives null instead of an exception, and the log line naming its
            // resource path is the only trace of the cause.
            Assert.Null(host.World.Resources.Load<AudioClip>("Sound/broken"));
            Assert.Contains(lines, l => l.Contains("Sound/broken", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Worlds_share_a_sounds_samples_and_each_has_a_clip_of_its_own()
    {
        var file = Path.Combine(RepositoryFolders.Resources, "Sound", "click_000.wav");
        // Two separate worlds ask for the same file. The clips must differ while the sample array
        // is one object, so writing to one clip's samples would change the other's.
        var first = new World(new Log()) { Resources = { RootFolder = RepositoryFolders.Resources } }.Resources.Load<AudioClip>("Sound/click_000")!;
        var second = new World(new Log()) { Resources = { RootFolder = RepositoryFolders.Resources } }.Resources.Load<AudioClip>("Sound/click_000")!;

        Assert.NotSame(first, second);
        Assert.Same(first.Samples, second.Samples);
        // The count is kept per file path, so the copy loaded by the other test from its temporary
        // folder doesn't add to it.
        Assert.Equal(1, AudioClipLoader.Decoded.DecodeCount(file));
    }
}
