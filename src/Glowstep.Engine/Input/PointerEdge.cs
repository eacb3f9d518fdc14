using System.Numerics;

namespace Glowstep.Engine.Input;

/// <summary>A press or a release reported to the input, waiting for a frame of its own.</summary>
internal readonly record struct PointerEdge(bool Down, Vector2 Position, bool Cancelled);
