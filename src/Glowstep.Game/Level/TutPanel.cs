using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tweening;

namespace Glowstep.Game.Level;

/// <summary>
/// The tutorial overlay in the world: a dimming layer, spotlights (each may carry child holes that follow a
/// list of targets) and a pointing hand that plays a gesture and may travel, over and over, from an origin to
/// a target. Positions are world points.
/// </summary>
public sealed class TutPanel : Component
{
    /// <summary>The hand animation whose move starts over from the origin each time the finger is lifted.</summary>
    public const string DragHand = "hand2";

    /// <summary>Seconds of one hand move from the origin to the target.</summary>
    public const float HandMoveSeconds = 1f;

    /// <summary>Spotlight shapes, chosen by index; each may have child holes.</summary>
    public GameObject[] maskSprite = [];

    public SkeletonAnimation? handTut;

    /// <summary>The dimming layer.</summary>
    public GameObject? bg;

    [NonSerialized]
    public bool activeHandAgain;

    [NonSerialized]
    public string? nameAnimActiveAgain;

    [NonSerialized]
    public GameObject? orginObj;

    [NonSerialized]
    public GameObject? targetObj;

    [NonSerialized]
    public Vector3 posOrigin;

    [NonSerialized]
    public Vector3 posTarget;

    [NonSerialized]
    public List<GameObject> childTut = [];

    [NonSerialized]
    public int indexMask = -1;

    /// <summary>Dims the screen and puts spotlight <paramref name="index"/> at <paramref name="pos"/>.</summary>
    public void SetMaskSprite(int index, Vector2 pos)
    {
        if (Spotlight(index) is not { } spotlight)
        {
            return;
        }

        SetShown(bg, true);
        ShowSpotlight(index, spotlight, pos);
    }

    /// <summary>The peel's spotlight: no dimming is turned on and no hand shows.</summary>
    public void TutForMaskCurl(int index, Vector2 pos)
    {
        if (Spotlight(index) is not { } spotlight)
        {
            return;
        }

        ShowSpotlight(index, spotlight, pos);
        SetShown(handTut?.GameObject, false);
        activeHandAgain = false;
    }

    /// <summary>The current spotlight's child holes follow <paramref name="targets"/>, each shown exactly when its target is; spare holes hide.</summary>
    public void SetChildTut(List<GameObject> targets)
    {
        childTut = targets;
        if (Spotlight(indexMask, log: false) is not { } spotlight)
        {
            return;
        }

        var holes = spotlight.Transform.Children;
        for (var i = 0; i < holes.Count; i++)
        {
            var hole = holes[i];
            if (i < targets.Count && targets[i] is { IsDestroyed: false } target)
            {
                var p = target.Transform.Position;
                hole.Position = new Vector3(p.X, p.Y, hole.Position.Z);
                hole.GameObject.SetActive(target.ActiveInHierarchy);
            }
            else
            {
                hole.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Starts the hand's gesture: animation <paramref name="nameAnim"/> (none hides the hand) at
    /// <paramref name="origin"/>; with a <paramref name="target"/> it stays there (<paramref name="drawObj"/>) or
    /// moves to it in 1 s, again and again. Not <paramref name="active"/>: the hand hides.
    /// </summary>
    public void SetHandTut(bool active, GameObject? origin, GameObject? target, bool drawObj, string nameAnim)
    {
        nameAnimActiveAgain = null;
        StopHandMove();
        activeHandAgain = false;
        if (!active || handTut is null)
        {
            SetShown(handTut?.GameObject, false);
            return;
        }

        var hand = handTut.Transform;
        orginObj = origin;
        posOrigin = AtHandDepth(origin, hand.Position);
        nameAnimActiveAgain = nameAnim;
        if (string.IsNullOrEmpty(nameAnim))
        {
            handTut.GameObject.SetActive(false);
        }
        else
        {
            activeHandAgain = true;
            handTut.GameObject.SetActive(true);
            handTut.SetAnimation(0, nameAnim, true);
        }

        hand.Position = posOrigin;
        targetObj = target;
        if (target is null)
        {
            return;
        }

        posTarget = AtHandDepth(target, hand.Position);
        if (drawObj)
        {
            hand.Position = posTarget;
        }
        else
        {
            StartHandMove();
        }
    }

    /// <summary>The finger is down: the hand hides; its move goes on unseen.</summary>
    public void DisableHand() => SetShown(handTut?.GameObject, false);

    /// <summary>The finger is up: the hand shows again with its animation when a gesture is on; a drag hint starts its move over from the origin.</summary>
    public void ActiveHandAgain()
    {
        if (handTut is null)
        {
            return;
        }

        handTut.GameObject.SetActive(activeHandAgain);
        if (!activeHandAgain || string.IsNullOrEmpty(nameAnimActiveAgain))
        {
            return;
        }

        handTut.SetAnimation(0, nameAnimActiveAgain, true);
        if (targetObj is { IsDestroyed: false } && nameAnimActiveAgain == DragHand)
        {
            StopHandMove();
            var hand = handTut.Transform;
            posOrigin = AtHandDepth(orginObj, posOrigin);
            posTarget = AtHandDepth(targetObj, posTarget);
            hand.Position = posOrigin;
            StartHandMove();
        }
    }

    /// <summary>Closes the hint: the spotlight and the hand hide, the hand stops, the panel hides.</summary>
    public void DisableMaskSprite()
    {
        if (Spotlight(indexMask, log: false) is { } spotlight)
        {
            spotlight.SetActive(false);
        }

        SetShown(handTut?.GameObject, false);
        StopHandMove();
        GameObject.SetActive(false);
        activeHandAgain = false;
    }

    private void ShowSpotlight(int index, GameObject spotlight, Vector2 pos)
    {
        indexMask = index;
        spotlight.Transform.Position = new Vector3(pos, 0f);
        spotlight.SetActive(true);
        GameObject.SetActive(true);
    }

    private GameObject? Spotlight(int index, bool log = true)
    {
        if (index >= 0 && index < maskSprite.Length && maskSprite[index] is { IsDestroyed: false } spotlight)
        {
            return spotlight;
        }

        if (log)
        {
            World.Log.Warn($"{Name}: there is no spotlight {index} (it has {maskSprite.Length}); no hint is shown.");
        }

        return null;
    }

    private void StartHandMove() => handTut?.Transform.TweenMove(posTarget, HandMoveSeconds).SetLoops(-1);

    private void StopHandMove() => handTut?.Transform.KillTweens();

    /// <summary>The x and y of <paramref name="obj"/> at the hand's own depth; <paramref name="fallback"/> when there is no object.</summary>
    private Vector3 AtHandDepth(GameObject? obj, Vector3 fallback)
    {
        if (obj is not { IsDestroyed: false } || handTut is null)
        {
            return fallback;
        }

        var p = obj.Transform.Position;
        return new Vector3(p.X, p.Y, handTut.Transform.Position.Z);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(shown);
        }
    }
}
