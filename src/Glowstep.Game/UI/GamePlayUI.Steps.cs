using System.Numerics;

namespace Glowstep.Game.UI;

public sealed partial class GamePlayUI
{
    public void OnStart(string level)
    {
    }

    public void DisableLoadingFake()
    {
    }

    public void SetBeginForSelectOption()
    {
    }

    public void ShowSelectOptionPanel()
    {
    }

    public void PlayAnim(Action? end, Action? fade)
    {
    }

    public void ShowUI(bool show, bool pause)
    {
    }

    public void ShowLoadingPanel(string scene)
    {
    }

    public void DisplayProcess(bool display)
    {
    }

    public void CalculateProcess(float process)
    {
    }

    public void DisplayTimeWait(bool display, float timeWait, Vector2 pos)
    {
    }

    public void DisplayProcessTimeWait(float timeWait)
    {
    }

    public void ShowBtnNext()
    {
    }

    public void BtnNext()
    {
    }

    public void NextFunc()
    {
    }

    public void DisableTwoBtn()
    {
    }

    public void CheckDisplayBtnBackAndNext()
    {
    }
}
