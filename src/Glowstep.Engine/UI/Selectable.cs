using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// An element that shows whether it can be used and whether it is held down: its
/// <see cref="targetGraphic"/> is tinted (<see cref="colors"/>) or shows another sprite (<see cref="spriteState"/>)
/// as it is normal, pressed or disabled. It looks pressed while the pointer that pressed it is down over it
/// and no drag has begun; moving off shows it normal again, moving back pressed again.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;

    public Graphic? targetGraphic;

    public SelectionTransition transition = SelectionTransition.ColorTint;

    public ColorBlock colors = new();

    public SpriteState spriteState = new();

    private PointerEventData? press;
    private SelectionState shown;
    private bool applied;
    private Sprite? normalSprite;

    /// <summary>Whether it can be used: false shows it disabled and ignores the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ShowState();
        }
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => press is { } p && !p.Dragging && interactable && ((RectTransform)Transform).ContainsWorldPoint(p.Position);

    public SelectionState State => !interactable ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (interactable)
        {
            press = eventData;
            ShowState();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        press = null;
        ShowState();
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        if (Transform is not RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void LateUpdate() => ShowState();

    protected internal override void OnDisable()
    {
        press = null;
        ShowState();
    }

    /// <summary>Puts the look of the current state on the target graphic when it changed.</summary>
    protected void ShowState()
    {
        var state = IsActiveAndEnabled ? State : SelectionState.Normal;
        if (targetGraphic is null || (applied && state == shown))
        {
            return;
        }

        switch (transition)
        {
            case SelectionTransition.ColorTint:
                targetGraphic.Tint = colors.For(state);
                break;
            case SelectionTransition.SpriteSwap when targetGraphic is Image image:
                if (!applied || shown == SelectionState.Normal)
                {
                    normalSprite = image.sprite;
                }

                image.sprite = state switch
                {
                    SelectionState.Pressed => spriteState.pressedSprite ?? normalSprite,
                    SelectionState.Disabled => spriteState.disabledSprite ?? normalSprite,
                    _ => normalSprite,
                };
                break;
        }

        shown = state;
        applied = true;
    }
}
