/*
 * Plays a fixed double-buzz waveform on RecordingHaptics and checks what its simulated clock
 * reports. Vibrate loads the waveform, Advance moves time by seconds and returns the strongest
 * amplitude met on the way, and the Last, Started and Cancelled members tell what was asked of it.
 * Time passes only through Advance, so the results don't depend on the speed of the machine.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class RecordingHapticsTests
{
    /// <summary>
    /// Step lengths in milliseconds: an empty pause, a buzz from 0 to 10, a pause to 20 and a buzz
    /// to 30. With repeat 2, play goes back to the pause, so 35 ms gives 50, 38 gives 0 and 43
    /// gives 50 again.
    /// </summary>
    private static readonly int[] Timings = [0, 10, 10, 10];
    private static readonly int[] Amplitudes = [0, 50, 0, 50];

    /// <summary>Each case plays the double buzz with a repeat step, advances by the given milliseconds, and expects the strongest amplitudes passed.</summary>
    public static TheoryData<int, double[], int[], bool> Cases => new()
    {
        { -1, [5, 5, 10, 10], [50, 50, 50, 50], false },
        { -1, [30, 5], [50, 0], false },
        { -1, [4, 4], [50, 50], true },
        { -1, [16, 16], [50, 50], false },
        { -1, [1000], [50], false },
        { 1, [16, 16, 16, 1000], [50, 50, 50, 50], true },
        { 2, [35, 3, 5], [50, 0, 50], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_waveform_plays_on_its_own_clock_and_a_single_one_ends(int repeat, double[] advances, int[] strengths, bool stillVibrating)
    {
        var haptics = new RecordingHaptics();
        haptics.Vibrate(Timings, Amplitudes, repeat);

        // ToArray runs the advances here; a lazy Select would leave the clock unmoved when
        // IsVibrating is read.
        var seen = advances.Select(ms => haptics.Advance(ms / 1000.0)).ToArray();

        Assert.Equal(strengths, seen);
        Assert.Equal(stillVibrating, haptics.IsVibrating);
        Assert.Equal(Timings, haptics.LastTimings);
        Assert.Equal(Amplitudes, haptics.LastAmplitudes);
        Assert.Equal(repeat, haptics.LastRepeat);
    }

    [Fact]
    public void A_cancel_stops_it_at_once_and_is_counted_even_with_nothing_running()
    {
        var haptics = new RecordingHaptics();
        haptics.Cancel();
        haptics.Vibrate(Timings, Amplitudes, 1);
        haptics.Advance(0.005);

        haptics.Cancel();

        Assert.False(haptics.IsVibrating);
        Assert.Equal(0, haptics.Amplitude);
        Assert.Equal(0, haptics.Advance(0.1));
        Assert.Equal(2, haptics.Cancelled);
        Assert.Equal(1, haptics.Started);
    }

    [Fact]
    public void Without_amplitudes_the_steps_after_each_pause_count_as_full_strength()
    {
        var haptics = new RecordingHaptics();
        haptics.Vibrate(Timings, [], -1);

        // 5 ms lies in the step at index 1, straight after the zero-length pause.
        Assert.Equal(255, haptics.Advance(0.005));
    }
}
