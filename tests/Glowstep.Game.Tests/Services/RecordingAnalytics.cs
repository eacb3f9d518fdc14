using Glowstep.Game.Services;

namespace Glowstep.Game.Tests.Services;

/// <summary>An analytics sink that keeps what it was sent.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Names { get; } = [];

    public void LogEvent(string name) => Names.Add(name);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Names.Add(name);
}
