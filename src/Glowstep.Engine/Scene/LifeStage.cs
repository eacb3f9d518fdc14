namespace Glowstep.Engine.Scene;

/// <summary>Where a component is in its life; stages only move forward.</summary>
internal enum LifeStage
{
    Created,
    Awakened,
    Started,
    Destroyed,
}
