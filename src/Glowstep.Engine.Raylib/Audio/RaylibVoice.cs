/*
 * Holds the state of one playing voice; Position and Paused change, the rest stays fixed.
 */
using Raylib_cs;

namespace Glowstep.Engine.Raylib.Audio;

internal sealed class RaylibVoice(Sound sound, float length, bool loop)
{
    public Sound Sound { get; } = sound;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public float Position { get; set; }

    public bool Paused { get; set; }
}
