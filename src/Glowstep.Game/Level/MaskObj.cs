using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

/// <summary>
/// The before/after slider of a finished level: a divider that carries the 2D mask inside which the before-look
/// character shows, so the player sees the character as it was on one side and as it is now on the other. It
/// slides in from the left edge, then follows the finger along x within the view.
/// </summary>
public sealed class MaskObj : Component
{
    public const float EntryDelaySeconds = 0.5f;
    public const float EntrySeconds = 1f;

    /// <summary>The divider may be dragged: set when its entry move ends.</summary>
    public bool canmove;

    /// <summary>Where the divider was last put.</summary>
    public Vector2 posForMask;

    /// <summary>The labels marking the two sides of the comparison.</summary>
    public GameObject? BeforeAndAfter;

    /// <summary>The banner shown over the comparison.</summary>
    public GameObject? congratulation;

    /// <summary>The moving divider, carrying the mask.</summary>
    public GameObject? moveObj;

    /// <summary>Half the view width: the divider stays within ±width.</summary>
    public float width;

    private TweenHandle entry;

    /// <summary>
    /// Starts the comparison: labels and banner hidden, the slider shown with its divider just off the left edge;
    /// after a short pause the divider slides to the middle, then the labels and banner show, the divider can be
    /// dragged and <paramref name="ac"/> runs.
    /// </summary>
    public void ActiveMe(Action? ac)
    {
        var camera = Camera.FindMain(World);
        width = camera is null ? DataParam.camWidth : camera.orthographicSize * camera.Aspect;
        canmove = false;
        SetShown(BeforeAndAfter, false);
        SetShown(congratulation, false);
        GameObject.SetActive(true);
        if (moveObj is null)
        {
            World.Log.Warn($"Before/after slider \"{Name}\" has no divider to move; the comparison opens at once.");
            Reveal(ac);
            return;
        }

        entry.Kill();
        Put(-1f - DataParam.camWidth);
        entry = moveObj.Transform.TweenMoveX(0f, EntrySeconds)
            .SetDelay(EntryDelaySeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => Reveal(ac));
    }

    /// <summary>Puts the divider at <paramref name="pos"/>'s x, kept within ±<see cref="width"/>, on the slider's own line.</summary>
    public void Move(Vector2 pos) => Put(Math.Clamp(pos.X, -width, width));

    /// <summary>The divider's world x and y.</summary>
    public Vector2 MoveObjPos()
    {
        var at = (moveObj ?? GameObject).Transform.Position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>Shows or hides the banner and the side labels together.</summary>
    public void FuncForBtnReview(bool display)
    {
        SetShown(congratulation, display);
        SetShown(BeforeAndAfter, display);
    }

    /// <summary>Takes the comparison away, banner and side labels included, and stops the divider.</summary>
    public void HideMe()
    {
        entry.Kill();
        canmove = false;
        FuncForBtnReview(false);
        GameObject.SetActive(false);
    }

    private void Reveal(Action? ac)
    {
        SetShown(BeforeAndAfter, true);
        SetShown(congratulation, true);
        canmove = true;
        ac?.Invoke();
    }

    private void Put(float x)
    {
        if (moveObj is null)
        {
            return;
        }

        posForMask = new Vector2(x, Transform.Position.Y);
        moveObj.Transform.Position = new Vector3(posForMask, 0f);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(shown);
        }
    }
}
