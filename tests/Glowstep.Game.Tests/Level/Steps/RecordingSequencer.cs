/*
 * Records the calls a step makes to its sequencer: the method names go to Reports and the
 * fractions to Progress. Character and Tutorial are plain settable values that stay null until a
 * test fills them.
 */
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level.Steps;

/// <summary>Stands in for the level's sequencer: keeps the reports a step object sends, in order.</summary>
internal sealed class RecordingSequencer : IStepSequencer
{
    public List<string> Reports { get; } = [];

    public List<float> Progress { get; } = [];

    public LevelController? Character { get; set; }

    public TutPanel? Tutorial { get; set; }

    public void AfterCurrentObjPlayAnimBegin() => Reports.Add(nameof(AfterCurrentObjPlayAnimBegin));

    public void AfterAnimDoneObjectDrag() => Reports.Add(nameof(AfterAnimDoneObjectDrag));

    public void AfterPlayAnimIntro() => Reports.Add(nameof(AfterPlayAnimIntro));

    public void AfterPlayAnimHold() => Reports.Add(nameof(AfterPlayAnimHold));

    /// <summary>
    /// Fractions have their own list, so their order relative to the reports is lost.
    /// </summary>
    public void CalculateProcess(float fraction) => Progress.Add(fraction);
}
