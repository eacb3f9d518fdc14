namespace Glowstep.Engine.UI;

/// <summary>An interface element the pointer can land on; the event system tests its rectangle.</summary>
public interface IRaycastTarget
{
    /// <summary>False lets the pointer pass through (a decoration).</summary>
    bool RaycastTarget { get; }

    RectTransform RectTransform { get; }
}
