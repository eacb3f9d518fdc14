/*
 * Parallel arrays, sized up front and sharing one index per frame, take a level run's figures
 * through Add, and Finish then sums them up by kind into a LevelFigures.
 */
using Glowstep.Game.DevTools;

namespace Glowstep.Bench;

/// <summary>The bytes, collections, kind and step of every frame of a level run; records without allocating.</summary>
public sealed class FrameRecorder(int capacity)
{
    private readonly long[] bytes = new long[capacity];
    private readonly int[] collections = new int[capacity];
    private readonly FrameKind[] kinds = new FrameKind[capacity];
    private readonly StepMarker[] markers = new StepMarker[capacity];
    private int count;

    public int Count => count;

    /// <summary>
    /// Call at most capacity times, as one more throws IndexOutOfRangeException.
    /// </summary>
    public void Add(long frameBytes, int frameCollections, FrameKind kind, StepMarker marker)
    {
        bytes[count] = frameBytes;
        collections[count] = frameCollections;
        kinds[count] = kind;
        markers[count] = marker;
        count++;
    }

    public LevelFigures Finish(string level, string path, AutoPlayOutcome outcome, long otherThreadsBytes, bool steadyMustBeEmpty)
    {
        // Goes over all the kinds, not only those recorded, because LevelFigures looks up each one
        // when it prints.
        var byKind = Enum.GetValues<FrameKind>().ToDictionary(k => k, k => Spread.Of(Frames(k).Select(i => bytes[i])));
        var allocatingSteady = Frames(FrameKind.Steady).Where(i => bytes[i] > 0).ToList();
        var worst = allocatingSteady.OrderByDescending(i => bytes[i]).Take(5)
            .Select(i => $"frame {i} ({markers[i]}): {bytes[i]} B").ToList();
        var loadCollections = Frames(FrameKind.Load).Sum(i => collections[i]);
        // With 5 collections in all and 2 in load frames, 3 count as play and miss the budget of
        // 0.
        var playCollections = Enumerable.Range(0, count).Sum(i => collections[i]) - loadCollections;
        return new LevelFigures(level, path, outcome, count, byKind, allocatingSteady.Count, worst, playCollections, loadCollections, otherThreadsBytes, steadyMustBeEmpty);
    }

    /// <summary>
    /// Stops at count because unused slots hold the default kind, Steady, and would pass for steady
    /// frames of 0 bytes.
    /// </summary>
    private IEnumerable<int> Frames(FrameKind kind) => Enumerable.Range(0, count).Where(i => kinds[i] == kind);
}
