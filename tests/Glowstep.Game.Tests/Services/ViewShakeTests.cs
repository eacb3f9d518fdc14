/*
 * Starts and cancels vibration through the rig's music object, then reads the result in two
 * places: what the recording haptics were given, and the main camera's viewOffset. The offset is
 * read after the host has stepped, because the shake is applied as frames run.
 */
using System.Numerics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Data;
using Glowstep.Game.Tests.Level;

namespace Glowstep.Game.Tests.Services;

/// <summary>Vibration on the desktop: the level view shakes while the waveform plays, as the vibration switch allows.</summary>
public sealed class ViewShakeTests : IDisposable
{
    /// <summary>
    /// A full shift of 0.3 scaled by the waveform's amplitude of 50 out of 255, about 0.0588.
    /// </summary>
    private const float DoubleBuzzShift = 0.3f * 50f / 255f;

    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    private RecordingHaptics Haptics => (RecordingHaptics)rig.World.Platform.Haptics;

    private Camera Camera => Camera.FindMain(rig.World)!;

    [Fact]
    public void A_single_double_buzz_shakes_the_view_briefly_and_leaves_the_camera_where_it_was()
    {
        var place = Camera.Transform.Position;

        // The argument -1 plays the waveform once; the repeating test passes 1.
        rig.Music.VibrateDevice(-1);
        Assert.Equal([0, 10, 10, 10], Haptics.LastTimings);
        Assert.Equal([0, 50, 0, 50], Haptics.LastAmplitudes);
        rig.Host.Step();

        Assert.Equal(DoubleBuzzShift, MathF.Abs(Camera.viewOffset.X), 4);
        Assert.Equal(place, Camera.Transform.Position);
        rig.Host.Step(2);
        Assert.Equal(Vector2.Zero, Camera.viewOffset);
        Assert.False(Haptics.IsVibrating);
    }

    [Fact]
    public void A_repeating_vibration_shakes_side_to_side_until_cancelled_even_with_time_frozen()
    {
        // A scale of zero stops game time, so a shake driven by scaled time would stand still
        // here.
        rig.World.Time.TimeScale = 0f;
        rig.Music.VibrateDevice(1);
        var sides = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Step();
            sides.Add(Camera.viewOffset.X);
        }

        Assert.All(sides, x => Assert.Equal(DoubleBuzzShift, MathF.Abs(x), 4));
        // A product below zero needs opposite signs, so the view changes side on each frame and
        // never rests at zero.
        Assert.All(sides.Zip(sides.Skip(1)), pair => Assert.True(pair.First * pair.Second < 0));

        rig.Music.CancelVibrate();
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, Camera.viewOffset);
    }

    [Fact]
    public void With_vibration_switched_off_nothing_shakes_and_a_cancel_still_works()
    {
        Datacontroller.instance!.saveData.offvibra = true;

        rig.Music.VibrateDevice(1);
        rig.Host.Step();
        rig.Music.CancelVibrate();

        // The switch blocks the start, but the cancel still reaches the device.
        Assert.Equal(0, Haptics.Started);
        Assert.Equal(Vector2.Zero, Camera.viewOffset);
        Assert.Equal(1, Haptics.Cancelled);
    }
}
