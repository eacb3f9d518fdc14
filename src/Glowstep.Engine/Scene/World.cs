using System.Runtime.CompilerServices;
using Glowstep.Engine.Audio;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Input;
using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Timing;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Scene;

/// <summary>
/// One running game: its clock, scenes, objects and the engine services they use. A host steps it one
/// frame at a time. Code that creates objects without naming a world uses <see cref="Current"/>, which is
/// per thread, so tests can run worlds side by side. State that must live as long as the game and start
/// fresh in every world is kept in <see cref="Local{T}"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private static int localSlotCount;

    private readonly List<IFrameSystem> systems = [];

    private object?[] locals = [];

    public World(Log? log = null, ScreenInfo? screen = null)
    {
        Log = log ?? Log.CreateConsole();
        Time = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time, Log);
        TimedCalls = new TimedCalls(Time, Log);
        Tweens = new TweenManager(Time, Log);
        Input = new InputState();
        Screen = screen ?? new ScreenInfo(540, 960);
        Physics = new PhysicsWorld();
        Audio = new AudioSystem();
        Resources = new ResourceStore(this);
        Platform = new PlatformServices(Log);
        Platform.Localization = new StringTableLocalization(Resources, Platform, Log);
        current = this;
        Scenes = new SceneManager(this, Log);
    }

    /// <summary>The world of this thread: the one made or entered last.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread.");

    public static World? CurrentOrNull => current;

    public Log Log { get; }

    public Clock Time { get; }

    public RoutineScheduler Routines { get; }

    public TimedCalls TimedCalls { get; }

    public TweenManager Tweens { get; }

    public InputState Input { get; }

    /// <summary>The world's source of chance; hosts that must repeat a run exactly give it a fixed seed.</summary>
    public Random Random { get; set; } = new();

    public ScreenInfo Screen { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    public PlatformServices Platform { get; }

    public SceneManager Scenes { get; }

    /// <summary>The packaged resources: prefabs, texts and module assets by resource path.</summary>
    public ResourceStore Resources { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes this the current world of the calling thread.</summary>
    public void Enter() => current = this;

    /// <summary>
    /// This world's own <typeparamref name="T"/>, made with its parameterless constructor on first use and kept
    /// for the world's life: every world starts from the values the type declares. An array read, no allocation
    /// after the first call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Local<T>()
        where T : class, new()
    {
        var slot = WorldLocal<T>.Slot;
        var held = locals;
        if ((uint)slot < (uint)held.Length && held[slot] is T value)
        {
            return value;
        }

        return CreateLocal<T>(slot);
    }

    /// <summary>Adds a service that runs at fixed points of every frame (input routing, animation, drawing).</summary>
    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// One frame: input, first-frame starts, physics steps, frame callbacks, routines and timed calls,
    /// tweens, late callbacks, deferred destruction, then any scene activation.
    /// </summary>
    public void Step(float realSeconds)
    {
        current = this;
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        foreach (var s in systems)
        {
            s.BeforeFrame(this);
        }

        Lifecycle.RunStarts();
        while (Time.TakeFixedStep())
        {
            Lifecycle.RunFixed();
        }

        Lifecycle.RunUpdate();
        Routines.Tick();
        TimedCalls.Tick();
        Tweens.Tick();
        Lifecycle.RunLate();
        Lifecycle.FlushDestroys();
        Scenes.Advance();
        Lifecycle.FlushDestroys();
        Audio.Update(Time.UnscaledDeltaTime);
        foreach (var s in systems)
        {
            s.AfterFrame(this);
        }
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        current = this;
        var obj = new GameObject(this, name, isTemplate: false);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Creates a template: an object outside every scene, never live, only copied.</summary>
    public GameObject CreateTemplate(string name, Transform? transform = null) => new(this, name, isTemplate: true, transform);

    /// <summary>Copies a tree (a template or a live object) and makes the copy live under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(GameObject source, Transform? parent = null)
    {
        current = this;
        var copy = ObjectCloner.Clone(this, source);
        copy.BecomeSceneObject(parent);
        return copy;
    }

    public T Instantiate<T>(T source, Transform? parent = null)
        where T : Component
    {
        var copy = Instantiate(source.GameObject, parent);
        var index = IndexOf(source.GameObject.Components, source);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object now rather than at the end of the frame.</summary>
    public void DestroyImmediate(GameObject target)
    {
        current = this;
        Lifecycle.DestroyNow(target);
    }

    /// <summary>The first live component of type T in the active and persistent scenes, depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var scene = pass == 0 ? Scenes.ActiveScene : Scenes.Persistent;
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var scene = pass == 0 ? Scenes.ActiveScene : Scenes.Persistent;
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public GameObject? Find(string name)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var scene = pass == 0 ? Scenes.ActiveScene : Scenes.Persistent;
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Numbers the types kept by <see cref="Local{T}"/>; each type takes one slot for the process.</summary>
    internal static int TakeLocalSlot() => Interlocked.Increment(ref localSlotCount) - 1;

    private T CreateLocal<T>(int slot)
        where T : class, new()
    {
        if (slot >= locals.Length)
        {
            Array.Resize(ref locals, Math.Max(slot + 1, Math.Max(4, locals.Length * 2)));
        }

        var value = new T();
        locals[slot] = value;
        return value;
    }

    private static GameObject? FindByName(GameObject obj, string name)
    {
        if (obj.ActiveInHierarchy && obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindByName(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }

        throw new ArgumentException("The component is not on its object.");
    }
}
