namespace Glowstep.Engine.Platform;

/// <summary>
/// Haptics for machines with no vibration motor (the desktop): nothing shakes, but the current state is kept
/// so the game and its tests can see whether a vibration is running.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool IsVibrating { get; private set; }

    public int Started { get; private set; }

    public int LastRepeat { get; private set; } = -1;

    public void Vibrate(ReadOnlySpan<int> timingsMs, ReadOnlySpan<int> amplitudes, int repeat)
    {
        Started++;
        LastRepeat = repeat;
        IsVibrating = repeat >= 0 || timingsMs.Length > 0;
    }

    public void Cancel() => IsVibrating = false;
}
