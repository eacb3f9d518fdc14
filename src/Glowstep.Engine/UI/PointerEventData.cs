using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>What the event system knows about the current press, handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The element under the pointer when the press began.</summary>
    public GameObject? PressedOver { get; internal set; }
}
