using System.Text;
using Raylib_cs;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// A plain frame that shows one message in the window until the player closes it: for a game that cannot
/// start, so a player who opened it from a desktop sees why and is not left with a window that vanishes.
/// </summary>
public static class MessageFrame
{
    private const int FontSize = 20;
    private const int Margin = 24;
    private const int LineGap = 6;

    /// <summary>Shows <paramref name="message"/> until the window is closed; with <paramref name="maxFrames"/> above 0, at most that many frames.</summary>
    public static void Show(RaylibWindow window, string message, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(window);
        for (var frame = 0; (maxFrames <= 0 || frame < maxFrames) && !window.CloseRequested; frame++)
        {
            var width = Ray.GetRenderWidth();
            var lines = Wrap(message, Math.Max(1, width - (2 * Margin)));
            Ray.BeginDrawing();
            Ray.ClearBackground(new Color(32, 30, 46, 255));
            var y = Margin;
            foreach (var line in lines)
            {
                Ray.DrawText(line, Margin, y, FontSize, Color.RayWhite);
                y += FontSize + LineGap;
            }

            Ray.EndDrawing();
        }
    }

    /// <summary>Breaks the text at spaces (and inside words longer than a line) into lines that fit <paramref name="width"/> pixels.</summary>
    private static List<string> Wrap(string message, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Ray.MeasureText(candidate, FontSize) <= width)
            {
                line.Clear().Append(candidate);
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            foreach (var c in word)
            {
                if (line.Length > 0 && Ray.MeasureText(line.ToString() + c, FontSize) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                line.Append(c);
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        return lines;
    }
}
