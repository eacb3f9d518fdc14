namespace Glowstep.Tools.Rig;

/// <summary>Key patterns that several animations share: sways, breaths and blinks.</summary>
public static class Waves
{
    /// <summary>How long the eyes stay shut in a blink.</summary>
    public const double BlinkLength = 0.12;

    /// <summary>
    /// A sine-like sway: 0, +amplitude, 0, −amplitude, 0 … one key per quarter of <paramref name="period"/>,
    /// starting <paramref name="quarterShift"/> quarters late (1 starts at the top of the swing). Eased out
    /// towards each turning point and in away from it, so the speed is greatest through the middle. The last
    /// key equals the first, so a loop of whole periods joins seamlessly.
    /// </summary>
    public static Key[] Sway(double period, double amplitude, int cycles, int quarterShift = 0)
    {
        var quarters = cycles * 4;
        var keys = new Key[quarters + 1];
        for (var q = 0; q <= quarters; q++)
        {
            var phase = (q + quarterShift) % 4;
            var value = phase switch { 1 => amplitude, 3 => -amplitude, _ => 0 };
            keys[q] = new Key(q * period / 4, value, phase % 2 == 0 ? Ease.Out : Ease.In);
        }

        return keys;
    }

    /// <summary>The same sway as a move: (<paramref name="x"/>, <paramref name="y"/>) at the top of the swing.</summary>
    public static PairKey[] SwayMove(double period, double x, double y, int cycles, int quarterShift = 0) =>
        [.. Sway(period, 1, cycles, quarterShift).Select(k => new PairKey(k.Time, k.Value * x, k.Value * y, k.Curve))];

    /// <summary>Breathing: the scale rises to (1 + <paramref name="widen"/>, 1 + <paramref name="rise"/>) and back once a period.</summary>
    public static PairKey[] Breath(double period, double widen, double rise, int cycles)
    {
        var keys = new PairKey[(cycles * 2) + 1];
        for (var i = 0; i < keys.Length; i++)
        {
            var full = i % 2 == 1;
            keys[i] = new PairKey(i * period / 2, full ? 1 + widen : 1, full ? 1 + rise : 1, Ease.InOut);
        }

        return keys;
    }

    /// <summary>Blinks at the given times: the slot shows <paramref name="closed"/>, then its own attachment again.</summary>
    public static SwitchKey[] Blinks(string slot, string closed, params double[] times) =>
        [.. times.SelectMany(t => new[] { new SwitchKey(t, closed), new SwitchKey(t + BlinkLength, slot) })];
}
