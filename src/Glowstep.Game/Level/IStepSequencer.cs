namespace Glowstep.Game.Level;

/// <summary>
/// What a step object reads from and reports to the level's sequencer: the character, the tutorial panel,
/// the four completion reports and the progress shown on the HUD.
/// </summary>
internal interface IStepSequencer
{
    LevelController? Character { get; }

    TutPanel? Tutorial { get; }

    void AfterCurrentObjPlayAnimBegin();

    void AfterAnimDoneObjectDrag();

    void AfterPlayAnimIntro();

    void AfterPlayAnimHold();

    void CalculateProcess(float fraction);
}
