/*
 * Checks that SoundEvent.IsNumbered accepts only "sound_" followed by the plain digits of the
 * number. Case, leading zeros, signs and trailing spaces all break the match, and 0 is refused
 * even for "sound_0".
 */
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

public sealed class SoundEventTests
{
    [Theory]
    [InlineData("sound_1", 1, true)]
    [InlineData("sound_12", 12, true)]
    [InlineData("sound_1", 2, false)]
    [InlineData("sound_01", 1, false)]
    [InlineData("sound_+1", 1, false)]
    [InlineData("sound_1 ", 1, false)]
    [InlineData("sound_", 1, false)]
    [InlineData("Sound_1", 1, false)]
    [InlineData("sound_finish", 1, false)]
    [InlineData("sound_0", 0, false)]
    public void Only_the_exact_numbered_name_matches(string name, int number, bool matches) =>
        Assert.Equal(matches, SoundEvent.IsNumbered(name, number));
}
