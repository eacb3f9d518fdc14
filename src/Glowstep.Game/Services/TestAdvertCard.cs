using System.Globalization;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.UI;

namespace Glowstep.Game.Services;

/// <summary>
/// The full-screen card of the built-in test advert network: a turning glow, a filling bar and a countdown to
/// the reward; its close button may be pressed at any time (before the end, nothing is paid). The network plays it
/// on real time through <see cref="Tick"/>, since game time stands still while an advert shows.
/// </summary>
public sealed class TestAdvertCard : Component
{
    /// <summary>Degrees a second the glow turns.</summary>
    public const float SpinSpeed = 90f;

    public Label? countdown;
    public Image? progress;
    public Transform? spinner;

    [NonSerialized]
    public float seconds;

    [NonSerialized]
    public float elapsed;

    private int shownSecond = -1;

    /// <summary>The player pressed close.</summary>
    public bool Closed { get; private set; }

    /// <summary>The advert has played to its end.</summary>
    public bool Finished => elapsed >= seconds;

    /// <summary>Shows the card in front, ready to play <paramref name="length"/> seconds.</summary>
    public void Open(float length)
    {
        seconds = MathF.Max(length, 0f);
        elapsed = 0f;
        Closed = false;
        shownSecond = -1;
        PanelLoader.Show(this, toFront: true);
        Tick(0f);
    }

    /// <summary>Plays <paramref name="realSeconds"/> more of the advert: the glow, the bar and the countdown.</summary>
    public void Tick(float realSeconds)
    {
        elapsed = MathF.Min(elapsed + realSeconds, seconds);
        if (spinner is not null)
        {
            spinner.LocalRotation += SpinSpeed * realSeconds;
        }

        if (progress is not null)
        {
            progress.FillAmount = seconds > 0f ? elapsed / seconds : 1f;
        }

        var left = (int)MathF.Ceiling(seconds - elapsed);
        if (left != shownSecond && countdown is not null)
        {
            shownSecond = left;
            countdown.text = left > 0
                ? LocalizedLabel.Text(World, "advert_reward_in") + " " + left.ToString(CultureInfo.InvariantCulture)
                : LocalizedLabel.Text(World, "advert_reward_earned");
        }
    }

    /// <summary>The close button.</summary>
    public void BtnClose() => Closed = true;

    /// <summary>Hides the card; it is kept for the next advert.</summary>
    public void Hide() => PanelLoader.Hide(this);
}
