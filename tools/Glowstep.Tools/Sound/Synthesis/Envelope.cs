namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// Loudness over a note's life. With <see cref="Tau"/> zero it is attack, decay to <see cref="Sustain"/>, hold
/// and release. With <see cref="Tau"/> above zero the note is struck: after the attack it dies away
/// exponentially with that time constant (decay and sustain unused). Either way the last
/// <see cref="Release"/> seconds fade smoothly to silence, so a note never ends on a step.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release, double Tau)
{
    /// <summary>Full level from the first sample to the last: for loops and for material shaped later.</summary>
    public static Envelope Flat { get; } = new(0, 0, 1, 0, 0);

    public static Envelope Adsr(double attack, double decay, double sustain, double release) =>
        new(attack, decay, sustain, release, 0);

    public static Envelope Struck(double attack, double tau, double release = 0.01) =>
        new(attack, 0, 0, release, tau);

    /// <summary>Level at <paramref name="seconds"/> into a note lasting <paramref name="total"/> seconds.</summary>
    public double At(double seconds, double total)
    {
        var level = Body(seconds);
        var releaseStart = total - Release;
        if (seconds > releaseStart && Release > 0)
        {
            var remaining = Math.Clamp((total - seconds) / Release, 0, 1);
            level *= remaining * remaining * (3 - 2 * remaining);
        }

        return level;
    }

    private double Body(double seconds)
    {
        if (seconds < Attack)
        {
            var rise = seconds / Attack;
            return rise * rise * (3 - 2 * rise);
        }

        var afterAttack = seconds - Attack;
        if (Tau > 0)
        {
            return SynthMath.Exp(-afterAttack / Tau);
        }

        if (afterAttack < Decay)
        {
            var left = 1 - afterAttack / Decay;
            return Sustain + (1 - Sustain) * left * left;
        }

        return Sustain;
    }
}
