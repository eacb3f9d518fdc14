/*
 * Turns each frame's pointer input into handler calls on interface objects. BeforeFrame updates
 * the shared pointer record, then runs Press, Move and Release as the input calls for; Press picks
 * the objects that take the press and the drag, and the later steps keep to those choices until
 * Release clears them. Raycast finds the object under a point by walking the registered canvases
 * from front to back, and FindHandler climbs from it to an object with a suitable handler. Hits
 * depend on the canvas list being in sorting order, so SortCanvases must run after an order
 * changes.
 */
using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Routes the pointer to interface elements before the frame's callbacks: press, drag and click handlers
/// are found on the element under the pointer or its parents. Answers whether the pointer is over the
/// interface and which element is selected now.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Movement in screen pixels before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Scratch lists shared by all levels of the RaycastUnder recursion: clips is read before the
    /// children are visited and targets is filled after, so no level overwrites a list that another
    /// is still looping over.
    /// </summary>
    private readonly List<IRaycastTarget> targets = [];
    private readonly List<IClipRegion> clips = [];
    /// <summary>
    /// One record reused for all events, so a handler that keeps a reference to it sees later
    /// values.
    /// </summary>
    private readonly PointerEventData pointer = new();
    private readonly World world;
    /// <summary>
    /// True from Press until Release; without it, held or released input is ignored.
    /// </summary>
    private bool pressed;

    private EventSystem(World world) => this.world = world;

    /// <summary>The element chosen last (a pressed button reports itself here).</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>
    /// The constructor is private, so this lookup-or-create keeps callers on the one instance the
    /// world holds.
    /// </summary>
    public static EventSystem Of(World world)
    {
        var existing = world.GetSystem<EventSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new EventSystem(world);
        world.AddSystem(created);
        return created;
    }

    public void SetSelected(GameObject? selected) => CurrentSelected = selected;

    /// <summary>True when the pointer is over an interface element that takes the pointer.</summary>
    public bool IsPointerOverUI() => Raycast(world.Input.Position) is not null;

    /// <summary>The topmost element under a screen point: the latest canvas, the last drawn element.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.IsActiveAndEnabled)
            {
                var hit = RaycastUnder(canvas.Transform, screenPoint);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    void IFrameSystem.BeforeFrame(World w)
    {
        var input = w.Input;
        // Delta needs the previous position, so it is taken before Position is overwritten.
        pointer.Delta = input.Position - pointer.Position;
        pointer.Position = input.Position;
        if (input.PressedThisFrame)
        {
            Press();
        }
        else if (pressed && input.IsDown)
        {
            Move();
        }

        // Not an else branch: a press and release reported in the same frame still run both steps
        // and can click.
        if (pressed && input.ReleasedThisFrame)
        {
            Release();
        }
    }

    void IFrameSystem.AfterFrame(World w)
    {
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        // Inserts after the last canvas of equal or lower order: 2 joining 0, 5 goes to index 1.
        // With none lower or equal, the index is -1 and the canvas goes first.
        var index = canvases.FindLastIndex(c => c.sortingOrder <= canvas.sortingOrder);
        canvases.Insert(index + 1, canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The live canvases, back to front (call <see cref="SortCanvases"/> first after an order change).</summary>
    internal IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Puts the canvases in <see cref="Canvas.sortingOrder"/> again; equal orders keep the order they came in.</summary>
    internal void SortCanvases()
    {
        // An in-place insertion sort; the strict comparison below keeps equal orders in sequence.
        // Orders 0, 3, 1 shift the 3 right and put the 1 at index 1.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > canvas.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = canvas;
        }
    }

    private void Press()
    {
        pressed = true;
        var over = Raycast(pointer.Position);
        pointer.PressPosition = pointer.Position;
        pointer.PressedOver = over;
        pointer.Dragging = false;
        // Drag and press are resolved separately, so a button can take the press while a parent
        // takes the drag.
        pointer.PointerDrag = FindHandler<IBeginDragHandler, IDragHandler>(over);
        var down = FindHandler<IPointerDownHandler, IPointerClickHandler>(over);
        pointer.PointerPress = down;
        if (down is not null)
        {
            var components = down.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerDownHandler h && components[i].IsActiveAndEnabled)
                {
                    h.OnPointerDown(pointer);
                }
            }
        }
    }

    private void Move()
    {
        // Without a drag object Dragging stays false, so such a press can still click however far
        // it wandered, if it ends over the same object.
        if (pointer.PointerDrag is null)
        {
            return;
        }

        // Distance is measured from the press point, not per frame: from (100, 100) to (106, 108)
        // is exactly 10 and starts the drag. OnDrag can follow in the same frame.
        if (!pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.Dragging = true;
            var components = pointer.PointerDrag.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IBeginDragHandler h && components[i].IsActiveAndEnabled)
                {
                    h.OnBeginDrag(pointer);
                }
            }
        }

        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
        {
            var components = pointer.PointerDrag.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDragHandler h && components[i].IsActiveAndEnabled)
                {
                    h.OnDrag(pointer);
                }
            }
        }
    }

    private void Release()
    {
        pressed = false;
        var press = pointer.PointerPress;
        // The pressed object may have been destroyed while the pointer was held.
        if (press is not null && !press.IsDestroyed)
        {
            var components = press.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerUpHandler h && components[i].IsActiveAndEnabled)
                {
                    h.OnPointerUp(pointer);
                }
            }

            // Uses the same handler pair as Press, so pressing a button's label and releasing on
            // its icon both resolve to the button. It runs after the up handlers, so changes they
            // make to the hierarchy count.
            var releasedOver = FindHandler<IPointerDownHandler, IPointerClickHandler>(Raycast(pointer.Position));
            if (!pointer.Dragging && releasedOver == press)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is IPointerClickHandler h && components[i].IsActiveAndEnabled)
                    {
                        h.OnPointerClick(pointer);
                    }
                }
            }
        }

        if (pointer.Dragging && pointer.PointerDrag is { IsDestroyed: false } drag)
        {
            var components = drag.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IEndDragHandler h && components[i].IsActiveAndEnabled)
                {
                    h.OnEndDrag(pointer);
                }
            }
        }

        // Cleared last, so the up and end-drag handlers can still read the drag state.
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
    }

    private GameObject? RaycastUnder(Transform node, Vector2 point)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        clips.Clear();
        node.GameObject.GetComponents(clips);
        foreach (var clip in clips)
        {
            // A point outside an enabled clip region rules out this object and its whole subtree.
            if (clip is Component { IsActiveAndEnabled: true } && !clip.ClipContains(point))
            {
                return null;
            }
        }

        var children = node.Children;
        // Children are tried before their parent and the last sibling first, the reverse of
        // drawing order, so the frontmost element wins.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastUnder(children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }

        targets.Clear();
        node.GameObject.GetComponents(targets);
        foreach (var target in targets)
        {
            if (target is Component { IsActiveAndEnabled: true } && target.RaycastTarget && target.RectTransform.ContainsWorldPoint(point))
            {
                return node.GameObject;
            }
        }

        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards that has a handler of either kind.</summary>
    private static GameObject? FindHandler<TFirst, TSecond>(GameObject? start)
        where TFirst : class
        where TSecond : class
    {
        // The climb begins at the object itself and stops at the first match of either kind, so a
        // child with only a down handler hides a parent's click handler.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<TFirst>() is not null || t.GameObject.GetComponent<TSecond>() is not null)
            {
                return t.GameObject;
            }
        }

        return null;
    }
}
