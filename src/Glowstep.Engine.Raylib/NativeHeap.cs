using System.Runtime.InteropServices;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// How the C library's heap treats the large blocks the graphics driver allocates: with Mesa's software renderer the
/// GPU copies of pictures are such blocks in the process. By default glibc raises its threshold for serving a block
/// by a mapping of its own each time such a block is freed, so later pictures come from the shared heap, whose
/// freed middle is never given back: the process kept growing with each scene. Fixing the thresholds at 128 KB maps
/// every large block on its own and gives it back when it is freed.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>The block size from which blocks are mapped on their own, and the free top of the heap above which it is trimmed.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    private const string Library = "libc";
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>Fixes both thresholds; true when the C library took them (glibc), false where it has no such settings.</summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallOpt(MapThreshold, LargeBlockBytes) == 1 && MallOpt(TrimThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
