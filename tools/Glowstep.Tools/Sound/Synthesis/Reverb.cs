namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers (the classic
/// Schroeder layout). On a loop signal the tail of the end rings on into the start.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = [557, 593, 641, 677];
    private static readonly int[] AllPassLengths = [277, 211];
    private const double AllPassFeedback = 0.5;

    /// <summary>
    /// Adds the room's tail. A one-shot comes back longer by <paramref name="decaySeconds"/>, room for the tail to
    /// ring out; a loop keeps its length and its tail wraps round.
    /// </summary>
    /// <param name="decaySeconds">Time for the tail to fall by 60 dB.</param>
    /// <param name="wet">Level of the tail added to the dry sound.</param>
    /// <param name="damping">0 to 1: how quickly high frequencies die in the tail.</param>
    public static Signal Reverberate(this Signal signal, double decaySeconds, double wet, double damping = 0.3)
    {
        var combs = new DelayLine[CombLengths.Length];
        var feedback = new double[CombLengths.Length];
        var damped = new double[CombLengths.Length];
        for (var c = 0; c < combs.Length; c++)
        {
            combs[c] = new DelayLine(CombLengths[c]);
            feedback[c] = SynthMath.DecibelsToGain(-60.0 * CombLengths[c] / Signal.SampleRate / decaySeconds);
        }

        var diffusers = Array.ConvertAll(AllPassLengths, length => new DelayLine(length));
        return WithRoomForTail(signal, decaySeconds).Process((_, x) =>
        {
            var sum = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var delayed = combs[c].Oldest;
                damped[c] = delayed * (1 - damping) + damped[c] * damping;
                combs[c].Push(x + damped[c] * feedback[c]);
                sum += delayed;
            }

            var tail = sum / combs.Length;
            foreach (var diffuser in diffusers)
            {
                var delayed = diffuser.Oldest;
                diffuser.Push(tail + delayed * AllPassFeedback);
                tail = delayed - tail * AllPassFeedback;
            }

            return x + wet * tail;
        });
    }

    /// <summary>
    /// Repeats that fall by <paramref name="feedback"/> each time and grow darker. A one-shot comes back longer,
    /// with room for the repeats.
    /// </summary>
    public static Signal Echo(this Signal signal, double delaySeconds, double feedback, double wet, double toneHz = 3500)
    {
        var line = new DelayLine(Math.Max(1, Signal.SamplesIn(delaySeconds)));
        var coefficient = 1 - SynthMath.Exp(-SynthMath.TwoPi * toneHz / Signal.SampleRate);
        var dark = 0.0;
        var repeats = SynthMath.Log2(0.001) / SynthMath.Log2(Math.Clamp(feedback, 0.01, 0.95));
        return WithRoomForTail(signal, delaySeconds * Math.Min(repeats, 12)).Process((_, x) =>
        {
            dark += coefficient * (line.Oldest - dark);
            line.Push(x + dark * feedback);
            return x + wet * dark;
        });
    }

    private static Signal WithRoomForTail(Signal signal, double tailSeconds) =>
        signal.IsLoop ? signal : signal.Padded(tailSeconds);
}
