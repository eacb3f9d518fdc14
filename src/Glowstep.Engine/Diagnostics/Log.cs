namespace Glowstep.Engine.Diagnostics;

/// <summary>
/// The engine log. Information lines are written only while <see cref="Verbose"/> is on (the game's debug
/// switch); warnings and errors are always written, because bad input must leave a clear line behind.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> sinks = [];

    /// <summary>The warned-once keys, one set per key type, so a key of value type is never boxed to be looked up.</summary>
    private readonly Dictionary<Type, object> onceKeys = [];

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
        if (FirstTime(key))
        {
            Write(LogLevel.Warning, message);
        }
    }

    /// <summary>
    /// Writes a warning only the first time <paramref name="key"/> is seen, its text made from the key by
    /// <paramref name="message"/> then; with a tuple key and a static formatter, a repeat allocates nothing.
    /// </summary>
    public void WarnOnce<TKey>(TKey key, Func<TKey, string> message)
        where TKey : notnull
    {
        if (FirstTime(key))
        {
            Write(LogLevel.Warning, message(key));
        }
    }

    /// <summary>
    /// Writes a warning only the first time <paramref name="key"/> is seen, its text made then by
    /// <paramref name="message"/> from the key and <paramref name="state"/>, which is not part of the key.
    /// </summary>
    public void WarnOnce<TKey, TState>(TKey key, TState state, Func<TKey, TState, string> message)
        where TKey : notnull
    {
        if (FirstTime(key))
        {
            Write(LogLevel.Warning, message(key, state));
        }
    }

    private bool FirstTime<TKey>(TKey key)
        where TKey : notnull
    {
        if (!onceKeys.TryGetValue(typeof(TKey), out var set))
        {
            // The comparer is made now, with the first warning, not at the first repeat.
            set = new HashSet<TKey>(EqualityComparer<TKey>.Default);
            onceKeys.Add(typeof(TKey), set);
        }

        return ((HashSet<TKey>)set).Add(key);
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
