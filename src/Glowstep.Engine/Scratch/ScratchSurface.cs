using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Scratch;

/// <summary>
/// A scratch area: a cover picture, shown by the sprite renderer of <see cref="pictureObject"/>, that is wiped away
/// (or painted back) wherever <see cref="eraserObject"/> is while the pointer is held. The eraser's world position
/// is projected through the main camera, so the brush works where the eraser shows on screen. A press starts a
/// new line, a release or cancel ends it, and the points of one line are joined frame to frame. Nothing is changed
/// while hidden, while input is switched off, or while <see cref="CannotAct"/> says so.
/// The game drives the lifecycle: <see cref="Wake"/> when the level is made, <see cref="Begin"/> when it starts.
/// </summary>
public sealed class ScratchSurface : Component
{
    public const float FadeOutSeconds = 0.3f;

    /// <summary>Position of this surface in the level's list of scratch areas.</summary>
    public int index;

    public ScratchMode mode;

    /// <summary>Scale of the brush on each axis.</summary>
    public Vector2 brushScale = Vector2.One;

    /// <summary>Brush diameter in cover pixels at scale 1.</summary>
    public float brushSize = 64f;

    /// <summary>Share (0..1) of the brush radius, at its rim, over which the brush fades out; 0 is a hard edge.</summary>
    public float brushSoftness;

    /// <summary>The object whose sprite renderer shows the cover.</summary>
    public GameObject? pictureObject;

    /// <summary>The object whose position drives the brush.</summary>
    public GameObject? eraserObject;

    /// <summary>Objects to fade at set-up; only the first one's sprite is faded, and then that object is hidden.</summary>
    public List<GameObject> fadeOutObjects = [];

    /// <summary>One picture per option; choosing an option makes its picture the cover.</summary>
    public List<Sprite> optionPictures = [];

    public bool inputEnabled = true;

    private SpriteRenderer? picture;
    private Sprite? coverSource;
    private ScratchCover? cover;
    private Vector2 lastPoint;
    private bool lineOpen;

    /// <summary>While this returns true the game forbids acting, and nothing is scratched.</summary>
    public Func<bool>? CannotAct { get; set; }

    public bool IsAwake { get; private set; }

    /// <summary>The cover being scratched; null before <see cref="Begin"/> or when the picture has no pixels.</summary>
    public ScratchCover? Cover => cover;

    /// <summary>The erased share of the reachable cover, in [0, 1]: it rises while erasing and falls while restoring.</summary>
    public float Progress => cover?.Progress ?? 0f;

    /// <summary>Set when a change leaves the cover fully erased (erase mode) or fully present (restore mode).</summary>
    public bool IsCompleted { get; private set; }

    public bool IsHidden => !GameObject.ActiveInHierarchy;

    /// <summary>Finds the picture's renderer and remembers the sprite it shows as the cover to scratch.</summary>
    public void Wake()
    {
        picture = pictureObject?.GetComponent<SpriteRenderer>();
        coverSource = picture?.sprite;
        if (coverSource is null)
        {
            World.Log.Warn($"Scratch surface \"{Name}\" has no picture sprite to scratch; it will change nothing.");
        }

        IsAwake = true;
    }

    /// <summary>Makes a fresh cover from the picture, shows it through the picture's renderer and hides the surface.</summary>
    public void Begin()
    {
        if (!IsAwake)
        {
            Wake();
        }

        BuildCover();
        Hide();
    }

    /// <summary>Readies the surface for a step: its eraser, mode and brush scale; shows it and runs the fade-out.</summary>
    public void SetUp(GameObject? eraser, ScratchMode scratchMode, Vector2 scale)
    {
        eraserObject = eraser;
        mode = scratchMode;
        brushScale = scale;
        Show();
        FadeOutFirst();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Erases the whole cover at once.</summary>
    public void EraseAll()
    {
        cover?.EraseAll();
        MarkIfCompleted();
    }

    /// <summary>Makes the whole cover present at once.</summary>
    public void RestoreAll()
    {
        cover?.RestoreAll();
        MarkIfCompleted();
    }

    /// <summary>Measures the progress afresh over the whole cover.</summary>
    public float Remeasure()
    {
        cover?.Recount();
        return Progress;
    }

    public void ClearCompleted() => IsCompleted = false;

    /// <summary>Makes option picture <paramref name="option"/> the cover, when there are option pictures and a picture sprite.</summary>
    public void ShowOption(int option)
    {
        if (optionPictures.Count == 0 || picture?.sprite is null)
        {
            return;
        }

        if ((uint)option >= (uint)optionPictures.Count)
        {
            World.Log.Warn($"Scratch surface \"{Name}\" has {optionPictures.Count} option pictures, not option {option}; keeping its picture.");
            return;
        }

        coverSource = optionPictures[option];
        if (cover is null)
        {
            picture.sprite = coverSource;
            return;
        }

        BuildCover();
    }

    /// <summary>Scratches from the last point of the current line (or starts a line) at cover pixel <paramref name="point"/>.</summary>
    public void ScratchTo(Vector2 point)
    {
        if (cover is null)
        {
            return;
        }

        var radius = brushSize * 0.5f * new Vector2(MathF.Abs(brushScale.X), MathF.Abs(brushScale.Y));
        var changed = cover.Sweep(lineOpen ? lastPoint : point, point, radius, brushSoftness, mode);
        lastPoint = point;
        lineOpen = true;
        if (!changed.IsEmpty)
        {
            MarkIfCompleted();
        }
    }

    /// <summary>Ends the current line; the next point starts a new one.</summary>
    public void EndLine() => lineOpen = false;

    /// <summary>The cover pixel (top row first) under world point <paramref name="world"/>, or null without a picture.</summary>
    public Vector2? WorldToCoverPixel(Vector2 world)
    {
        if (picture?.sprite is not { } sprite || pictureObject is null)
        {
            return null;
        }

        var size = picture.DrawSize;
        if (size.X == 0f || size.Y == 0f)
        {
            return null;
        }

        var local = pictureObject.Transform.InverseTransformPoint(new Vector3(world, 0f));
        var u = ((picture.flipX ? -local.X : local.X) / size.X) + sprite.Pivot.X;
        var v = ((picture.flipY ? -local.Y : local.Y) / size.Y) + sprite.Pivot.Y;
        return new Vector2(u * sprite.Rect.Width, (1f - v) * sprite.Rect.Height);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.PressedThisFrame || input.ReleasedThisFrame || !input.IsDown)
        {
            EndLine();
        }

        if (!input.IsDown || !inputEnabled || cover is null || eraserObject is null)
        {
            return;
        }

        if (CannotAct?.Invoke() == true)
        {
            EndLine();
            return;
        }

        if (Camera.FindMain(World) is not { } camera)
        {
            World.Log.WarnOnce("scratch without camera", "A scratch surface found no main camera; nothing is scratched.");
            return;
        }

        var eraser = eraserObject.Transform.Position;
        var screen = camera.WorldToScreenPoint(new Vector2(eraser.X, eraser.Y));
        if (WorldToCoverPixel(camera.ScreenToWorldPoint(screen)) is { } point)
        {
            ScratchTo(point);
        }
    }

    protected internal override void OnDisable() => EndLine();

    private void BuildCover()
    {
        cover = null;
        lineOpen = false;
        IsCompleted = false;
        if (coverSource is null || picture is null)
        {
            return;
        }

        cover = ScratchCover.FromSprite(coverSource);
        if (cover is null)
        {
            World.Log.Warn($"Scratch surface \"{Name}\": picture \"{coverSource.Name}\" has no pixels to scratch; it is shown as it is.");
            picture.sprite = coverSource;
            return;
        }

        picture.sprite = new Sprite(
            cover.Texture,
            new PixelRect(0, 0, cover.Width, cover.Height),
            coverSource.Pivot,
            coverSource.PixelsPerUnit,
            cover.Texture.Name);
    }

    private void FadeOutFirst()
    {
        if (fadeOutObjects.Count == 0 || fadeOutObjects[0] is not { } first || first.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        renderer.TweenAlpha(0f, FadeOutSeconds).OnComplete(() => first.SetActive(false));
    }

    private void MarkIfCompleted()
    {
        if (cover is null || cover.ReachableCount == 0)
        {
            return;
        }

        var goal = mode == ScratchMode.Erase ? cover.ReachableCount : 0;
        if (cover.ErasedCount == goal)
        {
            IsCompleted = true;
        }
    }
}
