using Raylib_cs;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// raylib's own log, kept to warnings and errors. It is set once, before the first native call that logs, from
/// whichever thread comes first (the window's or the sound device's, which may open side by side): the lock makes
/// the setting seen by the other before it logs.
/// </summary>
public static class NativeLog
{
    private static readonly Lock Gate = new();
    private static bool set;

    public static void KeepToWarnings()
    {
        lock (Gate)
        {
            if (!set)
            {
                Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                set = true;
            }
        }
    }
}
