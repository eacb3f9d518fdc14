using System.Numerics;

namespace Glowstep.Engine.Input;

/// <summary>
/// Pointer input as the game sees it: the mouse and the first finger both arrive as touch 0. Hosts and tests
/// feed it the same way, by reporting where the pointer is and whether it is down; the phase of each frame
/// follows from the change since the previous frame. Presses and releases are kept in order and each one gets
/// a frame of its own, so a click whose press and release both arrive between two frames is still a tap: the
/// press on one frame, the release on the next.
/// </summary>
public sealed class InputState
{
    private readonly Queue<PointerEdge> edges = new();
    private readonly System.Text.StringBuilder reportedText = new();
    private bool reportedDown;
    private Vector2 reportedPosition;
    private bool cancelled;
    private bool wasDown;
    private Vector2 lastPosition;

    public bool IsDown { get; private set; }

    /// <summary>Pointer position in screen pixels; kept after release.</summary>
    public Vector2 Position { get; private set; }

    public TouchPhase Phase { get; private set; } = TouchPhase.Ended;

    /// <summary>1 while the finger is down and on the frame it lifts, else 0.</summary>
    public int TouchCount { get; private set; }

    /// <summary>
    /// The characters typed since the previous frame, in order; <see cref="Backspace"/> stands for the key that
    /// deletes the character before the caret. Empty on most frames.
    /// </summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The character a host reports for the key that deletes backwards.</summary>
    public const char Backspace = '\b';

    public bool PressedThisFrame => TouchCount > 0 && Phase == TouchPhase.Began;

    public bool ReleasedThisFrame => TouchCount > 0 && Phase is TouchPhase.Ended or TouchPhase.Cancelled;

    /// <summary>
    /// Reports the pointer for the coming frames. The position is the latest one reported; every change of
    /// <paramref name="down"/> is queued as a press or release where it happened and seen on a frame of its own.
    /// </summary>
    public void Report(Vector2 position, bool down)
    {
        reportedPosition = position;
        if (down != reportedDown)
        {
            edges.Enqueue(new PointerEdge(down, position, Cancelled: false));
            reportedDown = down;
        }
    }

    /// <summary>Reports a typed character (or <see cref="Backspace"/>) for the next frame; reports add up until then.</summary>
    public void ReportChar(char typed) => reportedText.Append(typed);

    /// <summary>
    /// Ends the current touch as cancelled (the window lost focus mid-drag). A release still waiting for its
    /// frame is turned into the cancel.
    /// </summary>
    public void Cancel()
    {
        if (reportedDown)
        {
            edges.Enqueue(new PointerEdge(false, reportedPosition, Cancelled: true));
            reportedDown = false;
        }
        else if (edges.Count > 0)
        {
            CancelQueuedRelease();
        }
    }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Only touch 0 exists, and only while a finger is down.");
        }

        return new Touch(0, Position, Position - lastPosition, Phase);
    }

    public bool GetMouseButtonDown(int button) => button == 0 && PressedThisFrame;

    public bool GetMouseButton(int button) => button == 0 && IsDown;

    public bool GetMouseButtonUp(int button) => button == 0 && ReleasedThisFrame;

    /// <summary>Marks the last queued edge, a release since the pointer is reported up, as a cancel.</summary>
    private void CancelQueuedRelease()
    {
        var count = edges.Count;
        for (var i = 0; i < count; i++)
        {
            var edge = edges.Dequeue();
            edges.Enqueue(i == count - 1 ? edge with { Cancelled = true } : edge);
        }
    }

    internal void BeginFrame()
    {
        lastPosition = Position;
        wasDown = IsDown;
        if (edges.TryDequeue(out var edge))
        {
            Position = edge.Position;
            IsDown = edge.Down;
            cancelled = edge.Cancelled;
        }
        else
        {
            Position = reportedPosition;
            cancelled = false;
        }

        if (IsDown && !wasDown)
        {
            lastPosition = Position;
            Phase = TouchPhase.Began;
        }
        else if (IsDown)
        {
            Phase = Position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else if (wasDown)
        {
            Phase = cancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
        }

        TouchCount = IsDown || wasDown ? 1 : 0;
        TypedText = reportedText.Length == 0 ? "" : reportedText.ToString();
        reportedText.Clear();
    }
}
