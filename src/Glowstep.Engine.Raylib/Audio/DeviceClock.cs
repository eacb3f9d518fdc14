using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glowstep.Engine.Raylib.Audio;

/// <summary>
/// Whether the open sound device plays in real time. A device with a speaker takes sound as fast as it plays
/// it; a null device (ALSA's "null", as on machines without a sound card) takes it as fast as the mixing thread
/// can make it, and that thread then never rests. The frames the device takes are counted for a moment.
/// </summary>
public static unsafe class DeviceClock
{
    /// <summary>The highest sample rate a real device runs at.</summary>
    public const int FastestRate = 192_000;

    /// <summary>Seconds of sound a real device may take ahead of time, filling its buffer as it starts.</summary>
    public const double StartAhead = 0.5;

    /// <summary>The longest the count runs: a device running ahead shows it within a millisecond.</summary>
    public const double Window = 0.02;

    /// <summary>The longest the count waits for a device's first frames (a busy machine starts its mixing thread late).</summary>
    public const double FirstFramesWindow = 0.25;

    private static long frames;

    /// <summary>Whether <paramref name="framesTaken"/> in <paramref name="elapsedSeconds"/> is more than any real device plays.</summary>
    public static bool IsAhead(long framesTaken, double elapsedSeconds) => framesTaken > FastestRate * (elapsedSeconds + StartAhead);

    /// <summary>Counts what the device takes for up to <see cref="Window"/> (longer while it has taken nothing yet); true (with the figures) when it runs ahead.</summary>
    public static bool RunsAhead(out long framesTaken, out double elapsedSeconds)
    {
        Interlocked.Exchange(ref frames, 0);
        var start = Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.AttachAudioMixedProcessor(&Count);
        try
        {
            do
            {
                Thread.Sleep(1);
                framesTaken = Interlocked.Read(ref frames);
                elapsedSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            while ((elapsedSeconds < Window || (framesTaken == 0 && elapsedSeconds < FirstFramesWindow)) && !IsAhead(framesTaken, elapsedSeconds));
        }
        finally
        {
            Raylib_cs.Raylib.DetachAudioMixedProcessor(&Count);
        }

        return IsAhead(framesTaken, elapsedSeconds);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Count(void* buffer, uint frameCount) => Interlocked.Add(ref frames, frameCount);
}
