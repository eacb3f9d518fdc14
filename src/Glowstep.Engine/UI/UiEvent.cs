using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.UI;

/// <summary>
/// Handlers of an interface event (a button's click), called in the order added. Adding a handler that is
/// already there does nothing. One that throws is logged and the others still run. The list is copied on
/// change, so a handler may add or remove handlers while the event is being delivered.
/// </summary>
public sealed class UiEvent
{
    private Action[] handlers = [];

    public int Count => handlers.Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Array.IndexOf(handlers, handler) < 0)
        {
            handlers = [.. handlers, handler];
        }
    }

    public void RemoveListener(Action handler)
    {
        var index = Array.IndexOf(handlers, handler);
        if (index >= 0)
        {
            handlers = [.. handlers.AsSpan(0, index), .. handlers.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => handlers = [];

    /// <summary>Calls every handler; <paramref name="source"/> names the sender in the log line of one that throws.</summary>
    public void Invoke(Log log, object source)
    {
        foreach (var handler in handlers)
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                log.Error($"A handler of {source} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
