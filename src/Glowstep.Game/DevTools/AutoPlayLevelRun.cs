namespace Glowstep.Game.DevTools;

/// <summary>One level the computer player won: its catalogue position (counted from 1), the frames it ran and the stars it paid.</summary>
public sealed record AutoPlayLevelRun(int Chapter, int Level, int Frames, int Stars)
{
    public override string ToString() => $"autoplay: chapter {Chapter}, level {Level}: {Frames} frames, {Stars} stars";
}
