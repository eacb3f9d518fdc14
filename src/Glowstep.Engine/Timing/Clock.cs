namespace Glowstep.Engine.Timing;

/// <summary>
/// Frame time as the host hands it in. Game time is real time multiplied by <see cref="TimeScale"/>;
/// a time scale of 0 freezes game time while real time goes on.
/// </summary>
public sealed class Clock
{
    /// <summary>The physics step, in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A longer real frame is cut to this much, so a stall does not leap the game forward.</summary>
    public const float MaximumFrame = 1f / 3f;

    private float timeScale = 1f;
    private float fixedAccumulator;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of real time since the world started.</summary>
    public float UnscaledTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    public long FrameCount { get; private set; }

    /// <summary>The rate the game asks the host for; the window host honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realSeconds, 0f, MaximumFrame);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>True once per physics step that is due this frame.</summary>
    internal bool TakeFixedStep()
    {
        if (fixedAccumulator + 1e-6f < FixedStep)
        {
            return false;
        }

        fixedAccumulator -= FixedStep;
        return true;
    }
}
