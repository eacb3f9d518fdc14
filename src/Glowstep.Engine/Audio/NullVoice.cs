namespace Glowstep.Engine.Audio;

internal sealed class NullVoice(float length, bool loop)
{
    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public float Position { get; set; }

    public bool Paused { get; set; }
}
