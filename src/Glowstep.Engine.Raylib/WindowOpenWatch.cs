using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// Listens to raylib's log while it opens the window. When its platform layer cannot start (GLFW finds no display,
/// no monitor, no window or no OpenGL), raylib logs that and then goes on to draw with the OpenGL context it does
/// not have, which ends the process in a segmentation fault. A display that answered <see cref="DisplayCheck"/> can
/// still refuse GLFW a moment later (a server that is going away), so the watch ends the process itself at that log
/// line: one clear line on standard error and <see cref="FailureExitCode"/>. Messages of a window that opens are
/// written afterwards, as raylib writes them.
/// </summary>
internal static unsafe class WindowOpenWatch
{
    public const int FailureExitCode = 1;

    private const string GlfwErrorPrefix = "GLFW: Error: ";

    private static readonly string[] PlatformFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    private static readonly Lock Gate = new();
    private static readonly List<(TraceLogLevel Level, string Text)> Heard = [];

    /// <summary>raylib's InitWindow, which returns only when the platform layer started.</summary>
    public static void InitWindow(int width, int height, string title)
    {
        Raylib_cs.Raylib.SetTraceLogCallback(&Listen);
        try
        {
            Raylib_cs.Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogCallback(null);
            WriteHeard();
        }
    }

    /// <summary>Why the window cannot open: the last error GLFW gave, else raylib's own line.</summary>
    private static string Reason(IEnumerable<string> heard, string failure)
    {
        var glfwError = heard.LastOrDefault(text => text.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal));
        var description = glfwError?.IndexOf("Description: ", StringComparison.Ordinal) is { } at and >= 0
            ? glfwError[(at + "Description: ".Length)..]
            : failure;
        return $"The window could not be opened ({description}).";
    }

    private static bool IsPlatformFailure(TraceLogLevel level, string text) =>
        level >= TraceLogLevel.Fatal || PlatformFailures.Any(failure => text.StartsWith(failure, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Listen(int logLevel, sbyte* format, sbyte* args)
    {
        var level = (TraceLogLevel)logLevel;
        var text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        lock (Gate)
        {
            if (!IsPlatformFailure(level, text))
            {
                Heard.Add((level, text));
                return;
            }

            Console.Error.WriteLine("Glowstep: " + Reason(Heard.Select(message => message.Text), text));
        }

        Environment.Exit(FailureExitCode);
    }

    private static void WriteHeard()
    {
        lock (Gate)
        {
            foreach (var (level, text) in Heard)
            {
                Console.WriteLine($"{level.ToString().ToUpperInvariant()}: {text}");
            }

            Heard.Clear();
        }
    }
}
