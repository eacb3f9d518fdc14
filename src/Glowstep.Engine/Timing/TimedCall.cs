using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Timing;

/// <summary>One scheduled call; kept for the next one once it is done, so scheduling allocates nothing.</summary>
internal sealed class TimedCall
{
    public Component Owner { get; private set; } = null!;

    public Action Action { get; private set; } = null!;

    public string Name { get; private set; } = "";

    public float DueAt { get; set; }

    public float Interval { get; private set; }

    public bool Cancelled { get; set; }

    public TimedCall Set(Component owner, Action action, string name, float dueAt, float interval)
    {
        Owner = owner;
        Action = action;
        Name = name;
        DueAt = dueAt;
        Interval = interval;
        Cancelled = false;
        return this;
    }
}
