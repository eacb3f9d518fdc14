using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// While the option picker is open: Use when a preview shows, else a tap on a slot once it takes taps. A
    /// finished step is changed once and then left to Next. False when the picker has nothing for the player.
    /// </summary>
    private bool PlayOptionPicker(World world, GameController game, Camera camera)
    {
        var picker = world.FindFirst<GamePlayUI>()?.selectOptionPanel;
        if (picker is null || !picker.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (down)
        {
            down = false;
            return true;
        }

        if (picker.previewPanel is { ActiveInHierarchy: true } && picker.btnUse is { ActiveInHierarchy: true } use)
        {
            if (showDoneStep)
            {
                changedAfterDone = game.objectTempForSelectOption;
            }

            PressInterface(camera, use);
            return true;
        }

        if (showDoneStep && changedAfterDone == game.objectTempForSelectOption)
        {
            return false;
        }

        if (!picker.active)
        {
            return true;
        }

        if (SlotToTap(picker) is not { } slot)
        {
            return false;
        }

        if (showDoneStep && !picker.canShowPreview)
        {
            changedAfterDone = game.objectTempForSelectOption;
        }

        PressInterface(camera, slot.GameObject);
        return true;
    }

    /// <summary>The first shown slot that is not the current choice, else the first shown slot; none when all are hidden.</summary>
    private static BouderSelectOption? SlotToTap(SelectOptionPanel picker)
    {
        BouderSelectOption? first = null;
        foreach (var slot in picker.selectOptions)
        {
            if (!slot.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (slot.index != picker.index)
            {
                return slot;
            }

            first ??= slot;
        }

        return first;
    }

    /// <summary>
    /// Puts the finger down on the middle of an interface element (in screen pixels): its pivot may sit on an edge,
    /// which on a small screen rounds to a pixel outside it.
    /// </summary>
    private void PressInterface(Camera camera, GameObject element)
    {
        finger = camera.ScreenToWorldPoint(Centre(element));
        down = true;
    }
}
