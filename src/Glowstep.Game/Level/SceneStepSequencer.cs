/*
 * Forwards each step callback to GameController.Instance, and the progress fraction to
 * GamePlayUI.Instance, looking the singleton up on every call so that the one Shared object keeps
 * no scene state of its own.
 */
using Glowstep.Game.UI;

namespace Glowstep.Game.Level;

/// <summary>The sequencer of the running scene: its <see cref="GameController"/> and HUD.</summary>
internal sealed class SceneStepSequencer : IStepSequencer
{
    public static readonly SceneStepSequencer Shared = new();

    private SceneStepSequencer()
    {
    }

    /// <summary>
    /// Null while the controller has no level character, so callers must check.
    /// </summary>
    public LevelController? Character => GameController.Instance.levelController;

    public TutPanel? Tutorial => GameController.Instance.tutPanel;

    public void AfterCurrentObjPlayAnimBegin() => GameController.Instance.AfterCurrentObjPlayAnimBegin();

    public void AfterAnimDoneObjectDrag() => GameController.Instance.AfterAnimDoneObjectDrag();

    public void AfterPlayAnimIntro() => GameController.Instance.AfterPlayAnimIntro();

    public void AfterPlayAnimHold() => GameController.Instance.AfterPlayAnimHold();

    public void CalculateProcess(float fraction) => GamePlayUI.Instance.CalculateProcess(fraction);
}
