namespace Glowstep.Engine.Tests.Audio;

/// <summary>A test that needs a sound device: skipped, with the reason, on machines that have none.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is null && !Directory.Exists("/dev/snd"))
        {
            Skip = "No sound device here (no /dev/snd and no ALSA_CONFIG_PATH pointing at a null device).";
        }
    }
}
