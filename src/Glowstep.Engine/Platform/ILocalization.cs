namespace Glowstep.Engine.Platform;

/// <summary>
/// The player's language and the texts of the game in it. Languages are known by short names ("en", "fr"); a
/// text is found by its key. <see cref="Changed"/> fires after the current language changed, so that shown
/// labels can be relabelled.
/// </summary>
public interface ILocalization
{
    /// <summary>The languages there are texts for, in the order the game lists them.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>The language texts are given in now.</summary>
    string Current { get; }

    event Action? Changed;

    bool Knows(string? language);

    /// <summary>Makes <paramref name="language"/> current and keeps the choice; false (nothing changes) for a language it does not know.</summary>
    bool SetCurrent(string? language);

    /// <summary>The text of <paramref name="key"/> in the current language, else in the first language; false when neither has it.</summary>
    bool TryGet(string key, out string text);
}
