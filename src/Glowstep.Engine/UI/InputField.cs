using System.Text;
using Glowstep.Engine.Input;

namespace Glowstep.Engine.UI;

/// <summary>
/// A one-line text entry. A click on it gives it the keyboard (it becomes the event system's selected element);
/// while it has it, every frame's typed characters (<see cref="InputState.TypedText"/>) are added at the end and a
/// backspace takes the last one off. Clicking anything else that selects itself (a button) takes the keyboard
/// away. Its label shows the text with a caret while it has the keyboard, and the placeholder while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public const char Caret = '|';

    /// <summary>The label that shows the text.</summary>
    public Label? textComponent;

    /// <summary>Shown while the text is empty; optional.</summary>
    public Label? placeholder;

    public string text = "";

    /// <summary>Longest text taken; 0 for no limit.</summary>
    public int characterLimit;

    private readonly StringBuilder edited = new();
    private string? shownText;
    private bool shownFocus;

    /// <summary>True while typing goes to this field.</summary>
    public bool IsFocused => IsActiveAndEnabled && interactable && EventSystem.Of(World).CurrentSelected == GameObject;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            Refresh();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    /// <summary>Gives this field the keyboard.</summary>
    public void Focus()
    {
        if (interactable && IsActiveAndEnabled)
        {
            EventSystem.Of(World).SetSelected(GameObject);
            Refresh();
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void Update()
    {
        var focused = IsFocused;
        var typed = World.Input.TypedText;
        if (focused && typed.Length > 0)
        {
            Apply(typed);
        }

        if (focused != shownFocus || !ReferenceEquals(text, shownText))
        {
            Refresh();
        }
    }

    private void Apply(string typed)
    {
        edited.Clear().Append(text);
        foreach (var c in typed)
        {
            if (c == InputState.Backspace)
            {
                if (edited.Length > 0)
                {
                    edited.Length--;
                }
            }
            else if (!char.IsControl(c) && (characterLimit <= 0 || edited.Length < characterLimit))
            {
                edited.Append(c);
            }
        }

        text = edited.ToString();
    }

    private void Refresh()
    {
        shownText = text;
        shownFocus = IsFocused;
        if (textComponent is not null)
        {
            textComponent.text = shownFocus ? text + Caret : text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0 && !shownFocus;
        }
    }
}
