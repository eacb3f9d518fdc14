namespace Glowstep.Tools.Sound.Music;

/// <summary>A note of a part: when it starts and how long it lasts in beats, its note number and loudness.</summary>
public readonly record struct MusicNote(double Beat, double Note, double Beats, double Velocity = 1);
