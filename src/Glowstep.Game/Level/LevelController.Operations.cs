using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    public void Load()
    {
    }

    public void OnAwake()
    {
    }

    public void OnStart()
    {
    }

    public void PlayAnim(string name, bool loop, int _indexSound, int indexTrack)
    {
    }

    public void PlayAnimForMain(string nameAnim, bool loop, int indexSound, int indexEffect)
    {
    }

    public void PlayAnimSmile()
    {
    }

    public void PlayAnimHurt()
    {
    }

    public void PlayAnimForManyStep(int _currentSkin, int _currentStepForManyStep, ObjectController _currentObject, ObjectDetect _objectDetect)
    {
    }

    public void PlayAgainSoundForAnimMain(bool active)
    {
    }

    public void SetUpEyeFollow(GameObject? target)
    {
    }

    public void EyeFollow()
    {
    }

    public void ResetEyeFollow()
    {
    }

    public void ChangeSkin(int indexSkinChange, string nameSkinChange)
    {
    }

    public void ChangeSkinSpecialAfterPassStep(string nameSkin)
    {
    }

    public void ActiveSaTemp(int index)
    {
    }

    public void SetUpForDraw(int indexCard, GameObject? earase, ScratchMode Mode, Vector2 scale)
    {
    }

    public void WaitForDraw(int indexCard, bool disableCard)
    {
    }
}
