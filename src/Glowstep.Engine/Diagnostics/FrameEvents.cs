namespace Glowstep.Engine.Diagnostics;

/// <summary>
/// Counts, per thread, the moments game code is handed over to outside the plain frame loop: a routine woken from
/// a wait or past a nested routine, a timed call, a tween's completion, an animation's notification, a resource
/// read from its file, and the like in game systems that call back on their own schedule (a typed line's end). A
/// bench compares the count around a frame to tell a frame in which something happened from a steady one.
/// </summary>
public static class FrameEvents
{
    [ThreadStatic]
    private static int count;

    [ThreadStatic]
    private static int reads;

    /// <summary>The events counted on this thread so far, reads included.</summary>
    public static int Count => count;

    /// <summary>The resources read from their files on this thread so far.</summary>
    public static int Reads => reads;

    /// <summary>Counts one hand-over; called just before the callback runs.</summary>
    public static void Note() => count++;

    internal static void NoteRead()
    {
        reads++;
        count++;
    }
}
