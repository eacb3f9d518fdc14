using System.Collections;
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>
/// A pop-up panel: fitted over its parent and shown when it opens, with its card popping in on real time (the
/// level's time may stand still behind it); hidden, never destroyed, when it closes. While it is open it hears
/// the back key first (<see cref="OnBack"/>).
/// </summary>
public class PopUpPanel : UIProperties, IBackHandler
{
    /// <summary>Real seconds the card takes to pop in.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>The scale the card pops in from.</summary>
    public const float PopFrom = 0.85f;

    /// <summary>The card that pops in; nothing moves when it is empty.</summary>
    public Transform? card;

    private Routine? popping;

    /// <summary>Fits and shows the panel (in front of its siblings with <paramref name="toFront"/>) and pops its card in.</summary>
    protected void Open(bool toFront)
    {
        SetRect();
        PanelLoader.Show(this, toFront);
        StopRoutine(popping);
        popping = StartRoutine(PopIn());
    }

    protected void Close() => PanelLoader.Hide(this);

    /// <summary>What the back key does while the panel is open; true when it took the key.</summary>
    public virtual bool OnBack() => false;

    protected override void OnEnable() => World.GetSystem<AppEvents>()?.AddBackHandler(this);

    /// <summary>A card closed part way through its pop is whole the next time.</summary>
    protected override void OnDisable()
    {
        World.GetSystem<AppEvents>()?.RemoveBackHandler(this);
        if (card is not null && !card.IsDestroyed)
        {
            World.Tweens.Kill(card);
            card.LocalScale = Vector3.One;
        }
    }

    private IEnumerator PopIn()
    {
        if (card is null || card.IsDestroyed)
        {
            yield break;
        }

        World.Tweens.Kill(card);
        card.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        yield return card.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetUpdate(realTime: true).WaitForCompletion();
    }
}
