using System.Numerics;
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

    /// <summary>The position last written when the markers came on with <see cref="changeZPos"/>.</summary>
    [NonSerialized]
    public Vector3 posTemp;

    public List<ObjectDetect> LstObjectDetec() => objectDetects;

    /// <summary>The first target, in list order, that is shown and can still be reached; none when all are done.</summary>
    public ObjectDetect? FirstOpenTarget()
    {
        foreach (var target in objectDetects)
        {
            if (target.collider is { Enabled: true } && target.GameObject.ActiveInHierarchy)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>Assembly: collects the child targets in order, each told its list and assembled.</summary>
    public void Load()
    {
        objectDetects.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<ObjectDetect>() is { } target)
            {
                target.myLst = this;
                target.Load(disableBegin);
                objectDetects.Add(target);
            }
        }
    }

    public void OnStart()
    {
        foreach (var target in objectDetects)
        {
            target.OnStart();
        }
    }

    public void EnableAllColliderOfObjectDetect()
    {
        foreach (var target in objectDetects)
        {
            target.EnableCollider();
        }
    }

    /// <summary>Every target's marker on; with <see cref="changeZPos"/> the list moves to world depth <see cref="zPos"/>, keeping x and y.</summary>
    public void EnableTargetWarning()
    {
        foreach (var target in objectDetects)
        {
            target.EnableTargetWarning(true);
        }

        if (changeZPos)
        {
            var at = Transform.Position;
            posTemp = new Vector3(at.X, at.Y, zPos);
            Transform.Position = posTemp;
        }
    }
}
