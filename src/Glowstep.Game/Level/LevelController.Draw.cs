using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>
    /// A scratch step is read: surface <paramref name="indexCard"/> is shown with its eraser, mode and brush
    /// scale; its cover picture shows in erase mode only; then its fade-out runs.
    /// </summary>
    public void SetUpForDraw(int indexCard, GameObject? earase, ScratchMode Mode, Vector2 scale)
    {
        if (Card(indexCard) is not { } card)
        {
            return;
        }

        card.CannotAct ??= CannotScratch;
        card.Show();
        card.pictureObject?.SetActive(Mode == ScratchMode.Erase);
        card.SetUp(earase, Mode, scale);
    }

    /// <summary>
    /// A scratch step becomes playable: the sequencer learns the progress that counts as the whole surface (1 in
    /// erase mode; in restore mode the measure of the cover fully erased); with <paramref name="disableCard"/>
    /// the surface hides until a cream trigger shows it.
    /// </summary>
    public void WaitForDraw(int indexCard, bool disableCard)
    {
        if (Card(indexCard) is not { } card)
        {
            GameController.Instance.SetUpMaxDraw(1f);
            return;
        }

        if (card.mode == ScratchMode.Restore)
        {
            card.EraseAll();
            var whole = card.Remeasure();
            card.ClearCompleted();
            card.pictureObject?.SetActive(true);
            GameController.Instance.SetUpMaxDraw(whole);
        }
        else
        {
            GameController.Instance.SetUpMaxDraw(1f);
        }

        if (disableCard)
        {
            card.Hide();
        }
    }

    private ScratchSurface? Card(int indexCard)
    {
        if (CardAt(indexCard) is { } card)
        {
            return card;
        }

        World.Log.Warn($"Level \"{Name}\": no scratch surface {indexCard}; the scratch step has nothing to scratch.");
        return null;
    }
}
