/*
 * Takes one reading of the process's memory, forcing collections first so that garbage does not
 * count, and formats it as one line; the two texture counts are stored as the caller gives them.
 */
using System.Globalization;

namespace Glowstep.Bench;

/// <summary>The process's resident size and managed heap after a full collection, and the textures its backend holds.</summary>
public readonly record struct MemoryFigures(double ResidentMegabytes, double HeapMegabytes, int BackendTextures, int TexturesHeld)
{
    public static MemoryFigures Now(int backendTextures, int texturesHeld)
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        return new MemoryFigures(ResidentKilobytes() / 1024.0, heap, backendTextures, texturesHeld);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {ResidentMegabytes:0.0} MB, managed heap {HeapMegabytes:0.0} MB, {BackendTextures} textures on the backend ({TexturesHeld} uploaded by the world, render targets aside)");

    /// <summary>VmRSS of /proc/self/status.</summary>
    private static long ResidentKilobytes()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        // A line such as "VmRSS:   20480 kB" loses its label and padding, and the part before the
        // space gives 20480, which Now divides by 1024 to get 20 MB.
        return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
