using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

/// <summary>A list of targets: the child objects that carry an <see cref="ObjectDetect"/>, in child order.</summary>
public sealed class LstObjectDetect : Component
{
    public int index;
    public List<ObjectDetect> objectDetects = [];
    public bool disableBegin;
    public bool changeZPos;
    public float zPos;

    public List<ObjectDetect> LstObjectDetec() => objectDetects;

    public void Load()
    {
    }

    public void OnStart()
    {
    }

    public void EnableAllColliderOfObjectDetect()
    {
    }

    public void EnableTargetWarning()
    {
    }
}
