using System.Text;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;

namespace Glowstep.Game.Services.Analytics;

/// <summary>
/// The append-only event file in the data folder: one JSON object per line, in the order logged. A write that
/// fails is logged once and the events go on to the other sinks.
/// </summary>
public sealed class AnalyticsFile(string folder, Log log) : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private StreamWriter? writer;
    private bool failed;

    public string FilePath { get; } = Path.Combine(folder, FileName);

    public void Append(AnalyticsRecord record)
    {
        if (failed)
        {
            return;
        }

        try
        {
            writer ??= Open();
            writer.Write(AnalyticsJson.FileLine(record));
            writer.Write('\n');
            writer.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warn($"{FilePath}: analytics events can no longer be written ({ex.Message}).");
        }
    }

    public void Dispose() => writer?.Dispose();

    private StreamWriter Open()
    {
        AtomicFile.CreateFolder(Path.GetDirectoryName(FilePath)!, AtomicFile.PrivateFolder);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = AtomicFile.PrivateFile;
        }

        var stream = new FileStream(FilePath, options);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }
}
