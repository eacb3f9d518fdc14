using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Hosting;

/// <summary>
/// What the host tells the game about the application, and the game's way to ask the host to quit. When the
/// window loses focus the current touch is cancelled and <see cref="FocusChanged"/> fires (the moment to save);
/// <see cref="Quitting"/> fires once before the host stops. A handler that throws is logged and the others still
/// hear the news, so a failing handler never stops the host. The back key (Escape) is a request the game
/// answers: it goes, at the start of the next frame, to the handlers registered with
/// <see cref="AddBackHandler"/>, the latest first, until one takes it; nobody taking it does nothing (the
/// game never quits on it without asking). Add one to a world with <see cref="Install"/>.
/// </summary>
public sealed class AppEvents(World world) : IFrameSystem
{
    private readonly List<IBackHandler> backHandlers = [];
    private bool backRequested;

    public bool IsFocused { get; private set; } = true;

    /// <summary>The game asked to quit; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised with false when the application loses focus and true when it gets it back.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application is about to stop.</summary>
    public event Action? Quitting;

    public static AppEvents Install(World world)
    {
        var events = new AppEvents(world);
        world.AddSystem(events);
        return events;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called by the host when the back key is pressed; the handlers hear of it at the next frame.</summary>
    public void RequestBack() => backRequested = true;

    /// <summary>Puts <paramref name="handler"/> on top of the back handlers (an open pop-up registers as it opens).</summary>
    public void AddBackHandler(IBackHandler handler)
    {
        backHandlers.Remove(handler);
        backHandlers.Add(handler);
    }

    public void RemoveBackHandler(IBackHandler handler) => backHandlers.Remove(handler);

    /// <summary>Called by the host when focus changes; a loss cancels the touch in progress.</summary>
    public void ReportFocus(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        IsFocused = focused;
        if (!focused)
        {
            world.Input.Cancel();
        }

        foreach (var handler in FocusChanged?.GetInvocationList() ?? [])
        {
            Guarded(handler, () => ((Action<bool>)handler)(focused));
        }
    }

    /// <summary>Called by the host once, as it stops.</summary>
    public void ReportQuitting()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        foreach (var handler in Quitting?.GetInvocationList() ?? [])
        {
            Guarded(handler, (Action)handler);
        }
    }

    private void Guarded(Delegate handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            var owner = handler.Target is null ? handler.Method.Name : $"{handler.Method.Name} of {handler.Target}";
            world.Log.Error($"Application event handler {owner} failed: {ex}");
        }
    }

    void IFrameSystem.BeforeFrame(World world)
    {
        if (!backRequested)
        {
            return;
        }

        backRequested = false;
        for (var i = backHandlers.Count - 1; i >= 0; i--)
        {
            if (i < backHandlers.Count && backHandlers[i].OnBack())
            {
                return;
            }
        }
    }

    void IFrameSystem.AfterFrame(World world)
    {
    }
}
