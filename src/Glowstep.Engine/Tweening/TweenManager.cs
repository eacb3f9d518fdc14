using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Tweening;

/// <summary>Runs every tween once per frame.</summary>
public sealed class TweenManager(Clock clock, Log log)
{
    internal Clock Clock { get; } = clock;

    internal Log Log { get; } = log;

    internal void Tick()
    {
    }
}
