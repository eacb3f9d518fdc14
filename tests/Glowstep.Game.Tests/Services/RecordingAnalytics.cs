using Glowstep.Game.Services;

namespace Glowstep.Game.Tests.Services;

/// <summary>An analytics sink that keeps what it was sent, and tells each name as it arrives.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Names { get; } = [];

    /// <summary>The parameters of each event sent with some, by event name (the last one of a name).</summary>
    public Dictionary<string, IReadOnlyList<KeyValuePair<string, object>>> Parameters { get; } = [];

    /// <summary>Raised with each event name, inside the call that sent it.</summary>
    public event Action<string>? Sent;

    public void LogEvent(string name) => Record(name);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        Parameters[name] = parameters;
        Record(name);
    }

    private void Record(string name)
    {
        Names.Add(name);
        Sent?.Invoke(name);
    }
}
