namespace Glowstep.Engine.Tests.Audio;

/// <summary>A test of the null sound device (ALSA_CONFIG_PATH naming a file that makes "null" the default device): skipped without it.</summary>
public sealed class NullSoundDeviceFactAttribute : FactAttribute
{
    public NullSoundDeviceFactAttribute()
    {
        var config = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");
        if (config is null || !File.Exists(config) || !File.ReadAllText(config).Contains("type null", StringComparison.Ordinal))
        {
            Skip = "Needs ALSA_CONFIG_PATH naming a null-device configuration, as tests/alsa-null.conf.";
        }
    }
}
