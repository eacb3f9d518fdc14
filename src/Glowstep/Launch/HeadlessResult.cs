using Glowstep.Game.DevTools;

namespace Glowstep.Launch;

/// <summary>What a headless run did: its exit code, the frames it ran and, with the computer player, how its run ended and the levels it won.</summary>
public sealed record HeadlessResult(int ExitCode, int Frames, AutoPlayOutcome? Outcome, int LevelsPlayed);
