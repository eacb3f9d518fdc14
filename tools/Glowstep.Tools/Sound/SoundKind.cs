namespace Glowstep.Tools.Sound;

/// <summary>The game's three sound lists.</summary>
public enum SoundKind
{
    /// <summary>Music tracks.</summary>
    Music,

    /// <summary>Button clicks.</summary>
    Click,

    /// <summary>Sound effects, also the clips of the looping object sound.</summary>
    Effect,
}
