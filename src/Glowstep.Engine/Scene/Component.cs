using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Scene;

/// <summary>
/// Base of every component. The engine calls, in this order: <see cref="Awake"/> once when the component
/// first exists on an object that is active in the hierarchy, <see cref="OnEnable"/> each time it becomes live,
/// <see cref="Start"/> once before its first frame, then every frame <see cref="FixedUpdate"/> (per physics step),
/// <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it stops being live and
/// <see cref="OnDestroy"/> when its destruction takes effect at the end of the frame. A callback that throws is
/// logged with the object's path and the component's type, and the component's life goes on as if it had returned.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal LifeStage Stage { get; set; } = LifeStage.Created;

    internal bool IsLive { get; set; }

    internal bool PendingDestroy { get; set; }

    internal UpdateKinds Kinds { get; set; }

    /// <summary>This component's index in the fixed, frame and late update lists, or -1.</summary>
    internal int[] Slots { get; } = [-1, -1, -1];

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public Clock Time => GameObject.World.Time;

    public string Name => GameObject.Name;

    public bool IsDestroyed => Stage == LifeStage.Destroyed || gameObject is null || gameObject.IsDestroyed;

    /// <summary>True while enabled on an object that is active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            gameObject?.World.Lifecycle.Refresh(this);
        }
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void InitialiseEnabled(bool value) => enabled = value;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a frame-stepped routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time. Its name is the method name.</summary>
    public void Invoke(Action action, float delay) => World.TimedCalls.Schedule(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float interval) => World.TimedCalls.Schedule(this, action, delay, interval);

    public void CancelInvoke(string methodName) => World.TimedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.TimedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.TimedCalls.IsScheduled(this, methodName);

    public static void Destroy(GameObject? target) => target?.World.Lifecycle.RequestDestroy(target);

    public static void Destroy(Component? target)
    {
        if (target?.gameObject is { } owner)
        {
            owner.World.Lifecycle.RequestDestroy(target);
        }
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent);

    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component => World.Current.Instantiate(template, parent);

    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>The object's path and the component's type, "Canvas/Panel/Close (Button)": how logs name a component.</summary>
    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Path} ({GetType().Name})";
}
