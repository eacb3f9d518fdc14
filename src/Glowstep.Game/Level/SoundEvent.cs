using System.Globalization;

namespace Glowstep.Game.Level;

/// <summary>The numbered sound events of animations: "sound_1", "sound_2", … matched without building the name.</summary>
internal static class SoundEvent
{
    private const string Prefix = "sound_";

    /// <summary>True when <paramref name="eventName"/> is exactly "sound_" followed by <paramref name="number"/> in decimal.</summary>
    public static bool IsNumbered(string eventName, int number)
    {
        if (number < 1 || eventName.Length <= Prefix.Length || !eventName.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var digits = eventName.AsSpan(Prefix.Length);
        return digits[0] != '0'
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
            && parsed == number;
    }
}
