using Glowstep.Engine.Raylib.Audio;
using Glowstep.Engine.Scene;
using Glowstep.Game.DevTools;

namespace Glowstep.Launch;

/// <summary>
/// The windowed game's world as <see cref="WindowedStart"/> hands it over: with <see cref="PlayerDataProblem"/> set
/// it was left unstarted (no sound device, no scene); otherwise its first scene's first frame has been stepped.
/// </summary>
public sealed record StartedWorld(World World, string? PlayerDataProblem, RaylibAudioBackend? Audio, AutoPlayer? AutoPlayer, PlayPictures? Pictures)
{
    public bool FirstFrameStepped => PlayerDataProblem is null;
}
