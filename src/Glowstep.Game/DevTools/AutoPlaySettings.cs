namespace Glowstep.Game.DevTools;

/// <summary>What the computer player is asked to do beyond playing the steps.</summary>
/// <param name="Goal">Where it stops.</param>
/// <param name="WatchVideo">Press the result screen's video button once in the run, instead of Next.</param>
/// <param name="FirstRunPaid">Take the paid first-run choice; the free one otherwise.</param>
/// <param name="VisitShop">On the first menu visit, open the tool shop and close it again before the map (for its picture).</param>
public sealed record AutoPlaySettings(AutoPlayGoal Goal = AutoPlayGoal.LastStep, bool WatchVideo = false, bool FirstRunPaid = false, bool VisitShop = false);
