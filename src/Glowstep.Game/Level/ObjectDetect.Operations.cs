namespace Glowstep.Game.Level;

public sealed partial class ObjectDetect
{
    public void OnStart()
    {
    }

    public void Load(bool disableBegin)
    {
    }

    public void Pass(bool checkPassObjAfterAnim, bool disableAfterPass)
    {
    }

    public void ChangeSkin(string nameSkin)
    {
    }

    public void EnableCollider()
    {
    }

    public void DisableCollider()
    {
    }

    public void EnableTargetWarning(bool display)
    {
    }

    public int ParseIndexForMainAnim() => 0;
}
