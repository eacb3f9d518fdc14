using System.Numerics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Services;

/// <summary>
/// Shows vibration on a machine without a motor: while the desktop haptics play a waveform, the main camera's
/// view shakes side to side, as far as the waveform's strength says (full strength moves it
/// <see cref="fullOffset"/> world units). The waveform runs on real time, so it also shakes while time is frozen.
/// </summary>
public sealed class ViewShake : Component
{
    /// <summary>World units the view moves at full strength (255).</summary>
    public float fullOffset = 0.3f;

    private Camera? shaken;
    private float side = 1f;

    /// <summary>How far the view is pushed this frame, in world units.</summary>
    public Vector2 Offset { get; private set; }

    protected override void LateUpdate()
    {
        if (World.Platform.Haptics is not RecordingHaptics haptics)
        {
            return;
        }

        var strength = haptics.Advance(World.Time.UnscaledDeltaTime);
        var camera = Camera.FindMain(World);
        if (shaken is not null && shaken != camera && !shaken.IsDestroyed)
        {
            shaken.viewOffset = Vector2.Zero;
        }

        shaken = camera;
        side = -side;
        Offset = strength > 0 ? new Vector2(side * fullOffset * strength / 255f, 0f) : Vector2.Zero;
        if (camera is not null)
        {
            camera.viewOffset = Offset;
        }
    }

    protected override void OnDisable()
    {
        if (shaken is not null && !shaken.IsDestroyed)
        {
            shaken.viewOffset = Vector2.Zero;
        }

        Offset = Vector2.Zero;
    }
}
