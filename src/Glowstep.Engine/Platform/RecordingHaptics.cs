namespace Glowstep.Engine.Platform;

/// <summary>
/// Haptics for machines with no vibration motor (the desktop): the waveform is played on a clock of its own
/// (<see cref="Advance"/>, real time), so the game can show it, for example as a shake of the view, and it is
/// recorded so tests can see what was asked for and whether a vibration is running.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    private const int MaxStepsPerAdvance = 1000;

    private int[] timings = [];
    private int[] amplitudes = [];
    private int step;
    private double inStepMs;

    public bool IsVibrating { get; private set; }

    /// <summary>Vibrations started so far.</summary>
    public int Started { get; private set; }

    /// <summary>Cancels received so far, including those with nothing running.</summary>
    public int Cancelled { get; private set; }

    public int LastRepeat { get; private set; } = -1;

    /// <summary>The step lengths (ms) of the last waveform started.</summary>
    public IReadOnlyList<int> LastTimings => timings;

    /// <summary>The amplitudes (0-255) of the last waveform started.</summary>
    public IReadOnlyList<int> LastAmplitudes => amplitudes;

    /// <summary>The strongest amplitude (0-255) the waveform passed through in the last <see cref="Advance"/>.</summary>
    public int Amplitude { get; private set; }

    public void Vibrate(ReadOnlySpan<int> timingsMs, ReadOnlySpan<int> amplitudes, int repeat)
    {
        Started++;
        LastRepeat = repeat;
        timings = timingsMs.ToArray();
        this.amplitudes = amplitudes.ToArray();
        step = 0;
        inStepMs = 0;
        IsVibrating = timings.Length > 0 && (repeat < 0 || repeat < timings.Length);
    }

    public void Cancel()
    {
        Cancelled++;
        IsVibrating = false;
        Amplitude = 0;
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of the waveform and returns the strongest amplitude passed on the way
    /// (0 when nothing runs). A waveform played once stops at its end; a repeating one goes back to its repeat step.
    /// Without amplitudes every step but the pauses (even steps) counts as full strength.
    /// </summary>
    public int Advance(double seconds)
    {
        Amplitude = 0;
        var left = seconds * 1000.0;
        var guard = 0;
        while (IsVibrating && guard++ < MaxStepsPerAdvance)
        {
            Amplitude = Math.Max(Amplitude, StrengthOf(step));
            var remaining = timings[step] - inStepMs;
            if (left < remaining)
            {
                inStepMs += left;
                break;
            }

            left -= Math.Max(remaining, 0);
            inStepMs = 0;
            step++;
            if (step >= timings.Length)
            {
                if (LastRepeat < 0)
                {
                    IsVibrating = false;
                    break;
                }

                step = LastRepeat;
            }
        }

        return Amplitude;
    }

    private int StrengthOf(int index)
    {
        if (index < amplitudes.Length)
        {
            return Math.Clamp(amplitudes[index], 0, 255);
        }

        return index % 2 == 1 ? 255 : 0;
    }
}
