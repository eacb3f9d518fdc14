using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

/// <summary>A headless world stepping quarter-second frames (exact in binary), with its log lines collected.</summary>
public sealed class TweenRig
{
    public const float Frame = 0.25f;

    public TweenRig()
    {
        var log = new Log();
        log.AddSink((level, message) => (level == LogLevel.Error ? Errors : Warnings).Add(message));
        Host = new HeadlessHost(Frame, log: log);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public TweenManager Tweens => Host.World.Tweens;

    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public Transform NewObject(string name = "thing") => World.CreateObject(name).Transform;

    /// <summary>Steps frames adding up to <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>A linear float tween of a new gauge from 0 to <paramref name="end"/>.</summary>
    public (Gauge Gauge, TweenHandle Handle) Linear(float end, float duration)
    {
        var gauge = new Gauge();
        var handle = Tweens.To(gauge, static g => ((Gauge)g).Value, static (g, v) => ((Gauge)g).Value = v, end, duration).SetEase(Ease.Linear);
        return (gauge, handle);
    }
}
