namespace Glowstep.Game.Services;

/// <summary>Where analytics events go: a name, optionally with named text or number parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
