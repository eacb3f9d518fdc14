namespace Glowstep.Engine.Audio;

/// <summary>The time-keeping state of one silent voice; reused once its sound has ended.</summary>
internal sealed class NullVoice
{
    public float Length { get; private set; }

    public bool Loop { get; private set; }

    public float Position { get; set; }

    public bool Paused { get; set; }

    public NullVoice Reset(float length, bool loop)
    {
        Length = length;
        Loop = loop;
        Position = 0f;
        Paused = false;
        return this;
    }
}
