namespace Glowstep.Engine.Scene;

/// <summary>The callbacks that move a component through its life, as named in the log when one throws.</summary>
internal enum LifeCallback
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
}
