using System.Numerics;

namespace Glowstep.Engine.Tweening;

/// <summary>
/// The pooled state of one tween. Game code never holds it directly: it holds a <see cref="TweenHandle"/>,
/// which stops working once <see cref="Version"/> moves on (the tween ended and may serve another).
/// A float tween keeps its values in the x of <see cref="Start"/> and <see cref="End"/>.
/// </summary>
internal sealed class Tween(TweenManager manager)
{
    public TweenManager Manager { get; } = manager;

    public int Version { get; private set; }

    public TweenStage Stage { get; set; }

    public object? Target { get; private set; }

    public TweenValueKind Kind { get; private set; }

    public Delegate? Getter { get; private set; }

    public Delegate? Setter { get; private set; }

    public Vector3 Start { get; set; }

    public Vector3 End { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; set; }

    /// <summary>Seconds into the delay while delayed, then seconds into the current loop.</summary>
    public double Elapsed { get; set; }

    /// <summary>Loops to play; negative plays for ever.</summary>
    public int Loops { get; set; }

    public int CompletedLoops { get; set; }

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public bool RealTime { get; set; }

    public Action? StartCallback { get; set; }

    public Action? UpdateCallback { get; set; }

    public Action? CompleteCallback { get; set; }

    public bool IsEndless => Loops < 0;

    /// <summary>The value a completed tween rests on: the start after an even number of ping-pong loops, else the end.</summary>
    public Vector3 FinalValue => LoopType == LoopType.Yoyo && !IsEndless && Loops % 2 == 0 ? Start : End;

    public void Setup(object? target, TweenValueKind kind, Delegate getter, Delegate setter, Vector3 end, float duration)
    {
        Target = target;
        Kind = kind;
        Getter = getter;
        Setter = setter;
        End = end;
        Duration = duration;
        Stage = TweenStage.Delayed;
        Start = default;
        Delay = 0f;
        Elapsed = 0d;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.Default;
        RealTime = false;
    }

    /// <summary>Ends this life of the tween: every handle to it goes stale and it lets go of what it pointed at.</summary>
    public void Retire()
    {
        Version++;
        Stage = TweenStage.Dead;
        Target = null;
        Getter = null;
        Setter = null;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
    }

    public Vector3 Read() => Kind switch
    {
        TweenValueKind.Float => new Vector3(((Func<object, float>)Getter!)(Target!), 0f, 0f),
        TweenValueKind.BoundFloat => new Vector3(((Func<float>)Getter!)(), 0f, 0f),
        TweenValueKind.Vector => ((Func<object, Vector3>)Getter!)(Target!),
        _ => ((Func<Vector3>)Getter!)(),
    };

    public void Write(Vector3 value)
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                ((Action<object, float>)Setter!)(Target!, value.X);
                break;
            case TweenValueKind.BoundFloat:
                ((Action<float>)Setter!)(value.X);
                break;
            case TweenValueKind.Vector:
                ((Action<object, Vector3>)Setter!)(Target!, value);
                break;
            default:
                ((Action<Vector3>)Setter!)(value);
                break;
        }
    }

    /// <summary>The value at the current point of the current loop; ping-pong loops of odd index play backwards.</summary>
    public Vector3 ValueNow()
    {
        var progress = Duration > 0f ? (float)(Elapsed / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && CompletedLoops % 2 == 1)
        {
            progress = 1f - progress;
        }

        var amount = Easing.Evaluate(Ease, progress);
        return Start + ((End - Start) * amount);
    }
}
