using System.Numerics;
using Glowstep.Engine.Scratch;

namespace Glowstep.Bench;

/// <summary>
/// A 64-pixel brush stroked across a 1024×1024 cover in 60 frames, erasing on the way out and restoring on the
/// way back, reading the progress every frame. Beside it the same strokes with a full recount of the cover
/// every frame, and the ratio between the two.
/// </summary>
public static class ScratchBench
{
    private const int Size = 1024;
    private const int StrokeFrames = 60;

    // Long enough (well over the runtime's tier-up delay) for the brush loop to run optimised code when timed.
    private const int WarmupFrames = 20_000;
    private static readonly Vector2 BrushRadius = new(32f, 32f);
    private static readonly Vector2 StrokeStart = new(32f, 32f);
    private static readonly Vector2 StrokeEnd = new(Size - 32f, Size - 32f);

    public static FrameFigures Run()
    {
        var kept = new Stroke(NewCover());
        var incremental = Measure.Frames("scratch: 1024² cover, 64 px brush, kept progress", () => kept.Frame(recount: false), warmup: WarmupFrames);
        var full = new Stroke(NewCover());
        var recounted = Measure.Frames("scratch: 1024² cover, 64 px brush, full recount", () => full.Frame(recount: true));
        Console.WriteLine($"scratch: full recount / kept progress = {recounted.MedianMilliseconds / incremental.MedianMilliseconds:0.0}× (last progress {kept.LastProgress:0.000})");
        return incremental;
    }

    private static ScratchCover NewCover()
    {
        var pixels = new byte[Size * Size * 4];
        Array.Fill(pixels, (byte)255);
        return new ScratchCover("bench cover", pixels, Size, Size);
    }

    /// <summary>Walks the brush out and back along the diagonal, one segment a frame.</summary>
    private sealed class Stroke(ScratchCover cover)
    {
        private int frame;

        public float LastProgress { get; private set; }

        public void Frame(bool recount)
        {
            var step = frame % StrokeFrames;
            var outward = frame / StrokeFrames % 2 == 0;
            var from = PointAt(outward ? step : StrokeFrames - step);
            var to = PointAt(outward ? step + 1 : StrokeFrames - step - 1);
            cover.Sweep(from, to, BrushRadius, 0f, outward ? ScratchMode.Erase : ScratchMode.Restore);
            if (recount)
            {
                cover.Recount();
            }

            LastProgress = cover.Progress;
            frame++;
        }

        private static Vector2 PointAt(int step) => Vector2.Lerp(StrokeStart, StrokeEnd, (float)step / StrokeFrames);
    }
}
