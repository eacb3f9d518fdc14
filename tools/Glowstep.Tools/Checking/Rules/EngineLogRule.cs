using Glowstep.Engine.Diagnostics;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Whatever else the engine complained about while the content loaded (a picture that does not decode, a
/// broken file reached through a reference), with the engine's own level. Lines that repeat a problem already
/// reported for a file are left out.
/// </summary>
public sealed class EngineLogRule : IContentRule
{
    public string Name => "engine";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var line in content.EngineLog)
        {
            if (!content.Unreadable.Any(file => Repeats(line.Message, file)))
            {
                findings.Add(line.Level == LogLevel.Error ? Severity.Error : Severity.Warning, "", "", "", line.Message);
            }
        }
    }

    private static bool Repeats(string line, UnreadableFile file) =>
        line == file.Message
        || (line.StartsWith(file.File + ": ", StringComparison.Ordinal) && line.EndsWith(file.Message, StringComparison.Ordinal));
}
