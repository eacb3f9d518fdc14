/*
 * Drives an InputField through a headless host: a tap selects the field, typed characters arrive
 * through the host, and the assertions read the stored text, the visible label and the hint. The
 * constructor builds one box with both labels under it, and xunit makes a new instance for each
 * test, so no text or focus carries over.
 */
using System.Numerics;
using Glowstep.Engine.Input;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static readonly Vector2 Centre = UiRig.Centre;
    private readonly UiRig rig = new();
    private readonly InputField field;
    private readonly Label shown;
    private readonly Label hint;

    public InputFieldTests()
    {
        // The box is centred on the canvas, so a tap at Centre lands on it.
        var box = rig.Image("field", Vector2.Zero, new Vector2(300, 80), Color.White);
        shown = rig.Label("text", "", Vector2.Zero, new Vector2(300, 80), box.Transform);
        hint = rig.Label("hint", "0", Vector2.Zero, new Vector2(300, 80), box.Transform);
        field = box.GameObject.AddComponent<InputField>();
        field.textComponent = shown;
        field.placeholder = hint;
        rig.Frame();
    }

    [Fact]
    public void Typing_goes_to_the_field_only_after_a_click_on_it()
    {
        rig.Host.Type("12");
        Assert.Equal(("", "", true), (field.text, shown.text, hint.Enabled));

        rig.Host.Tap(Centre);
        Assert.True(field.IsFocused);
        // The caret is added to the label only; field.text stays free of it.
        Assert.Equal(("|", false), (shown.text, hint.Enabled));

        rig.Host.Type("12");
        rig.Host.Type("3");
        Assert.Equal(("123", "123|"), (field.text, shown.text));
    }

    [Fact]
    public void A_backspace_takes_the_last_character_off_and_control_characters_are_dropped()
    {
        rig.Host.Tap(Centre);

        rig.Host.Type("-5x" + InputState.Backspace + "\n\t");
        // "-5" is left at this point, so the third backspace meets an empty text and must do
        // nothing. Had the newline and tab been kept, three backspaces would leave "-".
        rig.Host.Type($"{InputState.Backspace}{InputState.Backspace}{InputState.Backspace}");

        Assert.Equal("", field.text);
    }

    [Fact]
    public void The_limit_keeps_the_first_characters_and_another_selection_takes_the_keyboard_away()
    {
        field.characterLimit = 3;
        rig.Host.Tap(Centre);
        rig.Host.Type("12345");
        Assert.Equal("123", field.text);

        EventSystem.Of(rig.World).SetSelected(null);
        // With nothing selected the "9" is dropped and the label loses its caret, while the hint
        // stays hidden because the text is not empty.
        rig.Host.Type("9");
        rig.Frame();

        Assert.Equal(("123", "123", false), (field.text, shown.text, hint.Enabled));
    }

    [Fact]
    public void Text_set_in_code_shows_at_once_and_the_hint_returns_when_it_is_empty()
    {
        // No frame runs before the assertions, so the setter itself has to update the label and
        // the hint.
        field.Text = "42";
        Assert.Equal(("42", false), (shown.text, hint.Enabled));

        field.Text = "";
        Assert.True(hint.Enabled);
    }
}
