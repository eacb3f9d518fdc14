using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>A corner of a drawn triangle: where it is and which point of the texture it shows (v down).</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv);
