using Glowstep.Engine.Scene;

namespace Glowstep.Game.Core;

/// <summary>Base of every pooled object. A copy is free while its object is hidden; <see cref="OnClose"/> returns it.</summary>
public class UnitParent : Component
{
    public virtual void ChangeScene()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public virtual void PlayAnim()
    {
    }

    /// <summary>Hides the object, which hands it back to its pool.</summary>
    public virtual void OnClose() => GameObject.SetActive(false);
}
