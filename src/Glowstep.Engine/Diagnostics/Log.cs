namespace Glowstep.Engine.Diagnostics;

/// <summary>
/// The engine log. Information lines are written only while <see cref="Verbose"/> is on (the game's debug
/// switch); warnings and errors are always written, because bad input must leave a clear line behind.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> sinks = [];
    private readonly HashSet<string> onceKeys = [];

    public bool Verbose { get; set; }


    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void ClearSinks() => sinks.Clear();

    public void Info(string message)
    {
        if (Verbose)
        {
            Write(LogLevel.Info, message);
        }
    }

    public void Warn(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a warning only the first time <paramref name="key"/> is seen.</summary>
    public void WarnOnce(string key, string message)
    {
        if (onceKeys.Add(key))
        {
            Write(LogLevel.Warning, message);
        }
    }

    private void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }

    /// <summary>A log that writes to standard error.</summary>
    public static Log CreateConsole()
    {
        var log = new Log();
        log.AddSink(static (level, message) =>
            System.Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}"));
        return log;
    }
}
