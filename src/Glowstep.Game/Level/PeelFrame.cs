using System.Numerics;

namespace Glowstep.Game.Level;

/// <summary>
/// Where everything of a page curl sits for one follow point, in panel coordinates (pivot at the panel centre,
/// y up, rotations in degrees about z).
/// </summary>
public readonly struct PeelFrame
{
    public PeelFrame(
        FlipMode mode,
        Vector2 f,
        Vector2 c,
        Vector2 t0,
        Vector2 t1,
        float clippingAngle,
        float turningWorldRotation,
        float distanceToLeft,
        float distanceToRight)
    {
        Mode = mode;
        this.f = f;
        this.c = c;
        T0 = t0;
        T1 = t1;
        ClippingAngle = clippingAngle;
        TurningWorldRotation = turningWorldRotation;
        this.distanceToLeft = distanceToLeft;
        this.distanceToRight = distanceToRight;
    }

    public FlipMode Mode { get; }

    /// <summary>The follow point the frame was computed from.</summary>
    public readonly Vector2 f;

    /// <summary>The dragged corner: the follow point held within both circles.</summary>
    public readonly Vector2 c;

    /// <summary>Midpoint between the dragged corner and its resting place.</summary>
    public Vector2 T0 { get; }

    /// <summary>Where the fold line meets the bottom edge; the clipping rectangle's position.</summary>
    public Vector2 T1 { get; }

    /// <summary>The fold line's angle after the turn rule of the mode (left to right: [0, 180); right to left: below −90).</summary>
    public float ClippingAngle { get; }

    /// <summary>Rotation of the clipping rectangle and of the resting picture's shadow next to the fold.</summary>
    public float ClippingRotation => Mode == FlipMode.LeftToRight ? ClippingAngle - 90f : ClippingAngle + 90f;

    /// <summary>World rotation of the turning picture, placed with its pivot at <see cref="c"/>.</summary>
    public float TurningWorldRotation { get; }

    /// <summary>Rotation of the turning picture relative to the clipping rectangle it is parented to.</summary>
    public float TurningLocalRotation => TurningWorldRotation - ClippingRotation;

    /// <summary>Distance from the dragged corner to the bottom-left corner.</summary>
    public readonly float distanceToLeft;

    /// <summary>Distance from the dragged corner to the bottom-right corner.</summary>
    public readonly float distanceToRight;

    /// <summary>True once the dragged corner has reached the middle: the peel then finishes by itself.</summary>
    public bool PassedMiddle => PeelGeometry.GoesForward(Mode, distanceToLeft, distanceToRight);
}
