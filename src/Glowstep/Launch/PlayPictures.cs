using Glowstep.Engine.Raylib;

namespace Glowstep.Launch;

/// <summary>
/// Writes the computer player's pictures (<see cref="Game.DevTools.AutoPlayer.Moment"/>) into a folder: each name
/// asked for during a frame becomes a PNG of that frame once the host has drawn it. The first file that cannot be
/// written stops the run.
/// </summary>
public sealed class PlayPictures(string folder, TextWriter errors)
{
    private readonly List<string> asked = [];

    /// <summary>What went wrong writing a picture; null while all went well.</summary>
    public string? Problem { get; private set; }

    public int Written { get; private set; }

    public void Ask(string name) => asked.Add(name);

    /// <summary>After <paramref name="host"/> has drawn the frame: its picture under every name asked for it.</summary>
    public void WriteAsked(RaylibHost host)
    {
        if (asked.Count == 0 || Problem is not null)
        {
            asked.Clear();
            return;
        }

        var capture = host.CaptureLastFrame();
        foreach (var name in asked)
        {
            var path = Path.Combine(folder, name + ".png");
            string? problem;
            try
            {
                problem = capture is not null && PngExport.Save(capture, path) ? null : $"could not write the picture \"{path}\"";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = $"could not write the picture \"{path}\": {ex.Message}";
            }

            if (problem is not null)
            {
                Problem = problem;
                errors.WriteLine($"Glowstep: {problem}.");
                host.App.RequestQuit();
                break;
            }

            Written++;
        }

        asked.Clear();
    }
}
