namespace Glowstep.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so only those are called.</summary>
[Flags]
internal enum UpdateKinds
{
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
}
