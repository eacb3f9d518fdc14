/*
 * Carries one measurement's name and per-frame averages, and formats them for the console.
 */
namespace Glowstep.Bench;

public readonly record struct FrameFigures(string Name, double MillisecondsPerFrame, double BytesPerFrame)
{
    public override string ToString() => $"{Name}: {MillisecondsPerFrame:0.000} ms/frame, {BytesPerFrame:0.#} bytes/frame";
}
