/*
 * Moves components between dormant and live and runs the callbacks that go with each step. An
 * added component or a changed object passes through Awaken and then Refresh, which compares the
 * wanted state with IsLive and calls GoLive or GoDormant on a difference. GoLive puts the
 * component into the per-frame lists its type needs and queues its first Start, for the Run
 * methods to work through. RequestDestroy flags and queues its target, and FlushDestroys does the
 * teardown. Callbacks can re-enter this class, so stage and IsLive change before the callback
 * runs, and loops either reread their count or walk a copy.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glowstep.Engine.Scene;

/// <summary>
/// Drives component callbacks: awakening and enabling when objects become live, the first-frame start,
/// the per-frame lists, and destruction deferred to the end of the frame.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private const int FixedSlot = 0;
    private const int FrameSlot = 1;
    private const int LateSlot = 2;

    /// <summary>
    /// Which callbacks a type overrides does not change, so the result of FindKinds is kept for the
    /// process and later components of the type skip the reflection.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, UpdateKinds> KindsByType = new();

    private readonly ComponentList fixedList = new(FixedSlot);
    private readonly ComponentList frameList = new(FrameSlot);
    private readonly ComponentList lateList = new(LateSlot);
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    /// <summary>
    /// Spare lists for snapshots, kept as a stack because a callback run during one walk can start
    /// another walk that needs a list of its own.
    /// </summary>
    private readonly Stack<List<Component>> scratchLists = new();

    /// <summary>
    /// Reads the frame list alone: a live component that overrides just FixedUpdate or LateUpdate
    /// is not in it.
    /// </summary>
    public int LiveUpdateCount => frameList.Count;

    public void OnAdded(Component component)
    {
        var owner = component.GameObject;
        // On an inactive object the component stays Created; Propagate awakens it once the object
        // becomes active.
        if (owner.ActiveInHierarchy)
        {
            Awaken(component);
            Refresh(component);
        }
    }

    /// <summary>Re-evaluates whether one component is live after its enabled flag changed.</summary>
    public void Refresh(Component component)
    {
        // The pattern accepts Awakened or Started, so a Created or Destroyed component cannot go
        // live. A live component with a pending destroy goes dormant here if it is refreshed
        // before the flush.
        var shouldLive = component.Enabled && !component.PendingDestroy && component.Stage is LifeStage.Awakened or LifeStage.Started
            && component.GameObject.ActiveInHierarchy;
        if (shouldLive == component.IsLive)
        {
            return;
        }

        if (shouldLive)
        {
            GoLive(component);
        }
        else
        {
            GoDormant(component);
        }
    }

    /// <summary>Re-evaluates an object and its subtree after its shown flag, parent or scene changed.</summary>
    public void RefreshHierarchy(GameObject root)
    {
        // An object without a parent is treated as having an active one, so its own flags and
        // scene decide.
        var parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(root, parentActive);
    }

    public void RequestDestroy(GameObject target)
    {
        if (target.PendingDestroy || target.IsDestroyed)
        {
            return;
        }

        // Set at once so that a second request is ignored; the flag on the object does not by
        // itself make its components dormant.
        target.PendingDestroy = true;
        destroyObjects.Add(target);
    }

    public void RequestDestroy(Component target)
    {
        if (target is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed with its object.");
        }

        if (target.PendingDestroy || target.IsDestroyed)
        {
            return;
        }

        target.PendingDestroy = true;
        destroyComponents.Add(target);
    }

    public void RunStarts()
    {
        // The count is reread each turn, so a component that goes live during another's Start is
        // started in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Entries can be stale. One that went dormant is skipped and queued again by its next
            // GoLive; one queued twice by going live, dormant and live is Started at its first
            // entry, so the second does nothing.
            if (c.IsLive && c.Stage == LifeStage.Awakened)
            {
                c.Stage = LifeStage.Started;
                LifeCallbacks.Run(c, LifeCallback.Start, world.Log);
            }
        }

        pendingStart.Clear();
    }

    public void RunFixed()
    {
        var visitor = new PhaseVisitor(UpdateKinds.Fixed, world.Log);
        fixedList.Walk(ref visitor);
    }

    public void RunUpdate()
    {
        var visitor = new PhaseVisitor(UpdateKinds.Frame, world.Log);
        frameList.Walk(ref visitor);
    }

    public void RunLate()
    {
        var visitor = new PhaseVisitor(UpdateKinds.Late, world.Log);
        lateList.Walk(ref visitor);
    }

    /// <summary>Carries out every destruction requested so far, including those requested while doing so.</summary>
    public void FlushDestroys()
    {
        for (var i = 0; i < destroyComponents.Count; i++)
        {
            DestroyComponentNow(destroyComponents[i]);
        }

        destroyComponents.Clear();
        // Objects come after components, so an object requested by a component's OnDestroy is
        // still handled here. If a parent and then its child are queued, the parent's turn marks
        // the child destroyed and the child's own turn returns early.
        for (var i = 0; i < destroyObjects.Count; i++)
        {
            DestroyNow(destroyObjects[i]);
        }

        destroyObjects.Clear();
        // Callbacks of the objects just destroyed may have queued components after that loop had
        // ended, so another round is needed.
        if (destroyComponents.Count > 0)
        {
            FlushDestroys();
        }
    }

    /// <summary>Destroys an object and its subtree at once: disable callbacks, then destroy callbacks, children first.</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.PendingDestroy = true;
        var all = RentList();
        CollectSubtree(target, all);
        // Every live component in the subtree is disabled before the first OnDestroy runs; the
        // copied list keeps this walk valid if a callback changes the hierarchy.
        foreach (var c in all)
        {
            c.PendingDestroy = true;
            if (c.IsLive)
            {
                GoDormant(c);
            }
        }

        // CollectSubtree lists parents before children, so walking backwards destroys children
        // first, and the last component of an object before its first.
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (c.Stage is LifeStage.Awakened or LifeStage.Started)
            {
                c.Stage = LifeStage.Destroyed;
                LifeCallbacks.Run(c, LifeCallback.OnDestroy, world.Log);
            }

            // Components that never awoke get no OnDestroy but still end as Destroyed, which keeps
            // Awaken and Refresh from reviving them.
            c.Stage = LifeStage.Destroyed;
            world.Routines.StopAll(c);
            world.TimedCalls.Cancel(c, null);
        }

        ReturnList(all);
        // Unlinking waits until the callbacks are over, so they run with the object still in its
        // place in the hierarchy.
        if (target.Transform.Parent is not null)
        {
            target.Transform.DetachRaw();
        }
        else
        {
            target.LeaveSceneRoots();
        }

        MarkDestroyed(target);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Stage == LifeStage.Destroyed)
        {
            return;
        }

        if (c.IsLive)
        {
            GoDormant(c);
        }

        // Must be read before the stage is overwritten, since only a component that was awakened
        // gets OnDestroy.
        var wasAwake = c.Stage is LifeStage.Awakened or LifeStage.Started;
        c.Stage = LifeStage.Destroyed;
        if (wasAwake)
        {
            LifeCallbacks.Run(c, LifeCallback.OnDestroy, world.Log);
        }

        world.Routines.StopAll(c);
        world.TimedCalls.Cancel(c, null);
        c.GameObject.RemoveComponentRaw(c);
    }

    private static void MarkDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        target.ActiveInHierarchy = false;
        foreach (var child in target.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void Propagate(GameObject obj, bool parentActive)
    {
        var active = parentActive && obj.ActiveSelf && !obj.IsTemplate && !obj.IsDestroyed && obj.Scene is not null;
        if (active != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = active;
            // Awake, OnEnable and OnDisable may add or remove components, so a copy is walked and
            // entries that have since left the object are skipped. Each component is awakened and
            // refreshed before the next, so the first one's OnEnable precedes the second one's
            // Awake.
            var snapshot = RentList();
            snapshot.AddRange(obj.Components);
            foreach (var c in snapshot)
            {
                if (c.IsDestroyed || c.GameObject != obj)
                {
                    continue;
                }

                if (active)
                {
                    Awaken(c);
                }

                Refresh(c);
            }

            ReturnList(snapshot);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Passes on the current property rather than the local value, because a callback above
            // may have changed it.
            Propagate(children[i].GameObject, obj.ActiveInHierarchy);
        }
    }

    private void Awaken(Component c)
    {
        // Awake runs once per component and does not depend on Enabled: a disabled component on an
        // active object is awakened but not made live.
        if (c.Stage != LifeStage.Created)
        {
            return;
        }

        c.Stage = LifeStage.Awakened;
        LifeCallbacks.Run(c, LifeCallback.Awake, world.Log);
    }

    private void GoLive(Component c)
    {
        c.IsLive = true;
        c.Kinds = KindsByType.GetOrAdd(c.GetType(), FindKinds);
        if (c.Kinds.HasFlag(UpdateKinds.Fixed))
        {
            fixedList.Add(c);
        }

        if (c.Kinds.HasFlag(UpdateKinds.Frame))
        {
            frameList.Add(c);
        }

        if (c.Kinds.HasFlag(UpdateKinds.Late))
        {
            lateList.Add(c);
        }

        // A component enabled again after its Start has stage Started and is not queued a second
        // time.
        if (c.Stage == LifeStage.Awakened)
        {
            pendingStart.Add(c);
        }

        LifeCallbacks.Run(c, LifeCallback.OnEnable, world.Log);
    }

    private void GoDormant(Component c)
    {
        c.IsLive = false;
        fixedList.Remove(c);
        frameList.Remove(c);
        lateList.Remove(c);
        LifeCallbacks.Run(c, LifeCallback.OnDisable, world.Log);
        // Stopping comes after OnDisable, so routines started in that callback end too. Timed
        // calls are cancelled on destruction, not here.
        world.Routines.StopAll(c);
    }

    private static void CollectSubtree(GameObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children)
        {
            CollectSubtree(child.GameObject, into);
        }
    }

    private List<Component> RentList() => scratchLists.Count > 0 ? scratchLists.Pop() : [];

    private void ReturnList(List<Component> list)
    {
        // Cleared before pooling so that a spare list does not keep destroyed components in
        // memory.
        list.Clear();
        scratchLists.Push(list);
    }

    private static UpdateKinds FindKinds(Type type)
    {
        var kinds = UpdateKinds.None;
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            kinds |= UpdateKinds.Fixed;
        }

        if (Overrides(type, nameof(Component.Update)))
        {
            kinds |= UpdateKinds.Frame;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            kinds |= UpdateKinds.Late;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition test rejects a method that merely hides the callback with "new". An
        // override inherited from a class between Component and this type still counts, as its
        // declaring type is that class.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
