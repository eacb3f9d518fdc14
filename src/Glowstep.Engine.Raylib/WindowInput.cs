using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Raylib_cs;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// What the window's input means to the game, read after every poll of its events: the mouse is reported as
/// touch 0 (the input keeps each press and release in order), typed characters and Backspace go to the text
/// of the frame, Escape is the back request, and F11 or Alt+Enter toggles fullscreen.
/// </summary>
internal sealed class WindowInput(RaylibWindow window, World world, AppEvents app)
{
    /// <summary>Whether the mouse feeds the pointer; off while something else (the computer player) reports it.</summary>
    public bool PointerFromWindow { get; set; } = true;

    public void Read()
    {
        for (var key = (KeyboardKey)Ray.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Ray.GetKeyPressed())
        {
            Press(key);
        }

        for (var typed = Ray.GetCharPressed(); typed != 0; typed = Ray.GetCharPressed())
        {
            if (typed <= char.MaxValue)
            {
                world.Input.ReportChar((char)typed);
            }
        }

        if (Ray.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            world.Input.ReportChar(Input.InputState.Backspace);
        }

        if (PointerFromWindow)
        {
            world.Input.Report(window.Area.ToGame(window.Mouse), window.MouseDown && app.IsFocused);
        }
    }

    private static bool AltDown => Ray.IsKeyDown(KeyboardKey.LeftAlt) || Ray.IsKeyDown(KeyboardKey.RightAlt);

    private void Press(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Escape:
                app.RequestBack();
                break;
            case KeyboardKey.Backspace:
                world.Input.ReportChar(Input.InputState.Backspace);
                break;
            case KeyboardKey.F11:
            case KeyboardKey.Enter or KeyboardKey.KpEnter when AltDown:
                window.ToggleFullscreen();
                break;
        }
    }
}
