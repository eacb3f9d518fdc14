using System.Runtime.InteropServices;

namespace Glowstep.Engine.Raylib;

/// <summary>The two calls of the X11 client library that tell whether a display answers.</summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";

    /// <summary>Connects to the display named by DISPLAY (a null name); returns null when it cannot.</summary>
    [LibraryImport(Library)]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    internal static partial int XCloseDisplay(IntPtr display);
}
