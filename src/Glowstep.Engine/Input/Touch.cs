using System.Numerics;

namespace Glowstep.Engine.Input;

/// <summary>The one finger the game follows, in screen pixels (origin bottom left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
