namespace Glowstep.Engine.Platform;

/// <summary>Vibration. A waveform is a list of step lengths in milliseconds with an amplitude (0-255) each.</summary>
public interface IHaptics
{
    /// <summary>Plays the waveform; <paramref name="repeat"/> is the step to loop back to, or -1 to play it once.</summary>
    void Vibrate(ReadOnlySpan<int> timingsMs, ReadOnlySpan<int> amplitudes, int repeat);

    void Cancel();
}
