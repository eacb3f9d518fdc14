/*
 * Ties together three kinds of state: the tree held by the transforms, scene membership held in
 * Scene and its root list, and live state worked out by World.Lifecycle. Constructing a scene
 * object, SetActive and BecomeSceneObject change the tree, the membership or the shown flag first
 * and then ask the lifecycle to refresh. Templates skip the scene steps until BecomeSceneObject
 * clears their flag. The Raw and Initialise methods change data only, so their callers must
 * arrange the rest.
 */
using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Scene;

/// <summary>
/// A scene object: a name, tag and layer, a transform, an ordered list of components and a shown/hidden flag.
/// An object either lives in a scene or is a template (a loaded prefab) that is only ever copied.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Order matters: single lookups return the earliest match. The constructor puts the transform
    /// first, and a replacement takes over the slot of the old one.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object at the root of the active scene of the current world.</summary>
    public GameObject(string name = "GameObject")
        : this(World.Current, name, isTemplate: false)
    {
    }

    /// <summary>
    /// A template gets no scene and no refresh. For a scene object the refresh comes last, since
    /// being active depends on already living in a scene.
    /// </summary>
    internal GameObject(World world, string name, bool isTemplate, Transform? transform = null)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (!isTemplate)
        {
            JoinSceneRoots(world.Scenes.ActiveScene);
            world.Lifecycle.RefreshHierarchy(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and drawing layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public World World { get; }

    public Transform Transform { get; private set; }

    public Scene? Scene { get; private set; }

    /// <summary>A template is never live: it is the source that instantiation copies.</summary>
    public bool IsTemplate { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are shown, and it lives in a scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public ListView<Component> Components => new(components);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        FrameEvents.Note();
        World.Lifecycle.RefreshHierarchy(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        // An object has one transform, so adding another swaps it in and carries over parent,
        // children and local values, without going through OnAdded.
        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return replacement;
        }

        // Attached before OnAdded, because the component's GameObject and World throw until it has
        // an owner.
        component.Attach(this);
        components.Add(component);
        World.Lifecycle.OnAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface. A component marked PendingDestroy is passed over although it is still
    /// in the list.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.PendingDestroy)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.PendingDestroy)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which GetComponentsInChildren relies on to gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.PendingDestroy)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object first, then its children depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // A template is never active, so it is searched regardless; otherwise an inactive object
        // rules out its whole subtree.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then each parent in turn.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The names from the root of this object's tree down to it, joined by "/": how logs name an object.</summary>
    public string Path
    {
        get
        {
            // Built from the bottom up: "Close", then "Panel/Close", then "Canvas/Panel/Close".
            var path = Name;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                path = t.GameObject.Name + "/" + path;
            }

            return path;
        }
    }

    public override string ToString() => Name;

    internal void RemoveComponentRaw(Component component) => components.Remove(component);

    internal void AddComponentRaw(Component component) => components.Add(component);

    /// <summary>
    /// Sets the flag without a refresh, so it takes effect in the hierarchy at the next
    /// RefreshHierarchy.
    /// </summary>
    internal void InitialiseShown(bool shown) => activeSelf = shown;

    /// <summary>Turns a copied template tree into scene objects under <paramref name="parent"/> (or a root of the active scene).</summary>
    internal void BecomeSceneObject(Transform? parent)
    {
        // Must come first: MoveToScene and JoinSceneRoots do nothing for a template.
        ClearTemplateFlag();
        if (parent is not null)
        {
            parent.AddChildRaw(Transform);
            MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            JoinSceneRoots(World.Scenes.ActiveScene);
        }

        World.Lifecycle.RefreshHierarchy(this);
    }

    private void ClearTemplateFlag()
    {
        IsTemplate = false;
        foreach (var child in Transform.Children)
        {
            child.GameObject.ClearTemplateFlag();
        }
    }

    internal int SceneRootIndex() => Scene?.Roots.IndexOf(this) ?? -1;

    /// <summary>
    /// The object is removed before the index is clamped, so with roots A, B, C, moving A to 5
    /// clamps to 2 and gives B, C, A. The caller must make sure it is a root, as Insert runs even
    /// if Remove found nothing.
    /// </summary>
    internal void SetSceneRootIndex(int index)
    {
        if (Scene is null)
        {
            return;
        }

        Scene.Roots.Remove(this);
        Scene.Roots.Insert(Math.Clamp(index, 0, Scene.Roots.Count), this);
    }

    /// <summary>
    /// Scene itself stays set, so the object still belongs to the scene after leaving its root
    /// list.
    /// </summary>
    internal void LeaveSceneRoots() => Scene?.Roots.Remove(this);

    /// <summary>
    /// Appends at the end without checking for an existing entry, so an object already in a root
    /// list has to leave it first.
    /// </summary>
    internal void JoinSceneRoots(Scene? scene)
    {
        if (IsTemplate || scene is null)
        {
            return;
        }

        SetSceneRecursive(scene);
        scene.Roots.Add(this);
    }

    /// <summary>
    /// Changes membership for the subtree but leaves the root lists alone; a null scene is accepted
    /// and leaves the objects in none.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        if (!IsTemplate)
        {
            SetSceneRecursive(scene);
        }
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetSceneRecursive(scene);
        }
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyLocalFrom(old);
        var parent = old.Parent;
        var index = parent is null ? -1 : old.GetSiblingIndex();
        // A copy, because the loop detaches the children it walks.
        var kids = old.Children.ToArray();
        foreach (var kid in kids)
        {
            kid.DetachRaw();
            replacement.AddChildRaw(kid);
        }

        if (parent is not null)
        {
            old.DetachRaw();
            parent.AddChildRaw(replacement);
            replacement.SetSiblingIndex(index);
        }

        // Takes the old slot so component order is kept. A root needs no change in its scene,
        // whose list holds objects, not transforms.
        components[components.IndexOf(old)] = replacement;
        Transform = replacement;
    }
}
