using System.Runtime.InteropServices;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// How the C library's heap treats the large blocks the graphics driver allocates: with Mesa's software renderer the
/// GPU copies of pictures are such blocks in the process. By default glibc raises its threshold for serving a block
/// by a mapping of its own each time such a block is freed, so later pictures come from the shared heap, whose
/// freed middle is never given back: the process kept growing with each scene. Fixing the mapping threshold at 128 KB
/// maps every large block on its own and gives it back when it is freed. The free top of the heap is given back only
/// once it passes <see cref="KeptHeapTopBytes"/>: the software renderer frees and takes again blocks at the top of the
/// heap in every frame, and with the default 128 KB the heap was shrunk and grown again each frame, two system calls
/// and about ten page faults on the drawing thread, and each shrink interrupted the renderer's threads to drop the
/// freed pages from their address translations.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>The block size from which blocks are mapped on their own.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    /// <summary>The free top of the heap above which it is given back to the system.</summary>
    public const int KeptHeapTopBytes = 8 * 1024 * 1024;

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
            return MallOpt(MapThreshold, LargeBlockBytes) == 1 && MallOpt(TrimThreshold, KeptHeapTopBytes) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
