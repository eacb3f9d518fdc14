namespace Glowstep.Tools.Sound.Music;

/// <summary>The music tracks by index; track 0 is the main track heard in levels, stories and loading.</summary>
public static class MusicTable
{
    public static IReadOnlyList<SoundEntry> Tracks { get; } =
    [
        new(SoundKind.Music, 0, "cosy_care", "Main track: a gentle 30-second loop of kalimba, electric piano and soft drums.", true, CosyLoop.Compose),
    ];
}
