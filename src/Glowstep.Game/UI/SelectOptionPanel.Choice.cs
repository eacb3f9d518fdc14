using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

public sealed partial class SelectOptionPanel
{
    /// <summary>
    /// A tap on slot <paramref name="i"/> once the picker has opened: with a preview the figure wears the option
    /// (the first tap copies the character's look into it and hides Next and Back); without, the choice is made.
    /// </summary>
    public void BtnSelectOption(int i)
    {
        if (!active)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(ClickSound);
        index = i;
        if (!canShowPreview)
        {
            RewardForObjectNotShowPreview();
            return;
        }

        if (!IsShown(previewPanel))
        {
            GetCurrentSkinFromSA();
            SetShown(previewPanel, true);
            GamePlayUI.Instance.DisableTwoBtn();
        }

        DressPreview(i);
        DisplayPreview();
    }

    /// <summary>Commits the previewed option; a finished step opened automatically gets the picker back at once.</summary>
    public void BtnUse()
    {
        MusicController.instance?.SoundClickButton(ClickSound);
        CloseMe();
        SetShown(previewPanel, false);
        var game = gameController ??= Level.GameController.Instance;
        game.SelectOption(index);
        if (DataParam.showDoneStep && game.ActiveShowSelectOptionAuto)
        {
            OpenMe();
        }
    }

    public void BtnClosePreviewPanel()
    {
        MusicController.instance?.SoundClickButton(ClickSound);
        SetShown(previewPanel, false);
        GamePlayUI.Instance.CheckDisplayBtnBackAndNext();
    }

    public void DisplayPreview()
    {
        SetShown(btnUse, true);
        DisplaySelectObj();
    }

    /// <summary>Every picture back in its slot; the chosen one raised, wearing the selection frame.</summary>
    public void DisplaySelectObj()
    {
        foreach (var slot in selectOptions)
        {
            if (slot.icon is { } icon)
            {
                Lift(icon, 0f);
            }
        }

        if (index < 0)
        {
            return;
        }

        if (index >= selectOptions.Count || selectOptions[index].icon is not { } chosen)
        {
            World.Log.Warn($"{Name}: option {index} has no slot in the picker; no slot is marked.");
            SetShown(objectSelect, false);
            return;
        }

        Lift(chosen, ChosenRise);
        if (objectSelect is null)
        {
            return;
        }

        var frame = objectSelect.Transform;
        frame.SetParent(chosen.Transform, worldPositionStays: false);
        if (frame is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        frame.LocalScale = System.Numerics.Vector3.One;
        objectSelect.SetActive(true);
    }

    /// <summary>A choice without preview: the picker closes and the choice goes to the sequencer.</summary>
    public void RewardForObjectNotShowPreview()
    {
        CloseMe();
        (gameController ??= Level.GameController.Instance).SelectOption(index);
    }
}
