namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public void PassObjTAP()
    {
    }

    public void PassObj(bool activeAgainCurrentObj)
    {
    }

    public void AfterCurrentObjPlayAnimBegin()
    {
    }

    public void AfterPlayAnimForMain()
    {
    }

    public void AfterPlayAnimIntro()
    {
    }

    public void AfterPlayAnimHold()
    {
    }

    public void AfterAnimDoneObjectDrag()
    {
    }

    public void PassDraw()
    {
    }

    public void PassMaskCurl()
    {
    }

    public void SetDoneForMaskCurlObj()
    {
    }

    public void SelectOption(int index)
    {
    }

    public void DisplayInterInGamePlay()
    {
    }

    public void CheckDoneStep()
    {
    }
}
