/*
 * Reads one captured pixel and fails the calling test when red, green or blue differs from the
 * expected value by more than the tolerance; alpha isn't compared.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Raylib;

/// <summary>Probing captured frames: colours compared per channel within a tolerance.</summary>
internal static class Pixels
{
    public static void Near(Color expected, FrameCapture capture, Vector2 screen, int tolerance = 6)
    {
        var actual = capture.GetScreenPixel(screen);
        var close = Math.Abs(expected.R8 - actual.R8) <= tolerance && Math.Abs(expected.G8 - actual.G8) <= tolerance
            && Math.Abs(expected.B8 - actual.B8) <= tolerance;
        Assert.True(close, $"At {screen}: expected {expected}, got {actual}.");
    }
}
