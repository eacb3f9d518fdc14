using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Hosting;

/// <summary>
/// What the host tells the game about the application, and the game's way to ask the host to quit. When the
/// window loses focus the current touch is cancelled and <see cref="FocusChanged"/> fires (the moment to save);
/// <see cref="Quitting"/> fires once before the host stops. A handler that throws is logged and the others still
/// hear the news, so a failing handler never stops the host. Add one to a world with <see cref="Install"/>.
/// </summary>
public sealed class AppEvents(World world) : IFrameSystem
{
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
    }

    void IFrameSystem.AfterFrame(World world)
    {
    }
}
