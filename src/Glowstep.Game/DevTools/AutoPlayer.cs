using System.Numerics;
using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.DevTools;

/// <summary>
/// Plays the current level through the pointer, as a player would: drags each tool along a path to its next
/// target, scratches covers row by row, taps, holds, presses Next. It reports the pointer after every frame for the next one, so it drives the
/// window and the headless host alike. A step that makes no progress for <see cref="StuckSeconds"/> of game time ends
/// the run as stuck, naming the chapter, level, step and type.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    public const float StuckSeconds = 60f;

    /// <summary>How far the finger moves per frame, in world units: slower than the tools follow.</summary>
    public const float FingerStep = 0.12f;

    /// <summary>Share of the brush's width between two rows of a scratch path, so the rows overlap.</summary>
    public const float ScratchRowSpacing = 0.75f;

    private readonly List<Vector2> scratchPath = [];
    private ObjectController? scratchStep;
    private int scratchPoint;
    private Vector2 finger;
    private bool down;
    private bool pressedNext;
    private ObjectController? changedAfterDone;
    private (int Step, int SubStep, int Done, STATE State) progress = (-1, -1, -1, STATE.BEGIN);
    private float stillSeconds;

    public AutoPlayOutcome Outcome { get; private set; }

    /// <summary>What stopped the run, for the person who started it.</summary>
    public string Report { get; private set; } = "";

    /// <summary>Raised once when the run is over, finished or stuck.</summary>
    public event Action<AutoPlayer>? Ended;

    public static AutoPlayer Install(World world)
    {
        var player = new AutoPlayer();
        world.AddSystem(player);
        return player;
    }

    public void BeforeFrame(World world)
    {
    }

    public void AfterFrame(World world)
    {
        if (Outcome != AutoPlayOutcome.Running)
        {
            return;
        }

        var game = world.FindFirst<GameController>();
        if (game is null || game.IsDestroyed)
        {
            return;
        }

        if (game.IsLevelFinished)
        {
            Finish(world, AutoPlayOutcome.Finished, $"autoplay: \"{game.LevelPath}\" finished");
            return;
        }

        if (WatchProgress(world, game))
        {
            return;
        }

        var camera = Camera.FindMain(world);
        if (camera is null)
        {
            return;
        }

        Act(world, game, camera);
        world.Input.Report(camera.WorldToScreenPoint(finger), down);
    }

    private bool WatchProgress(World world, GameController game)
    {
        var step = game.currentObj;
        var now = (game.currentStep, step?.currentStepForManyStep ?? 0, game.countDetectObj, state);
        if (now != progress)
        {
            progress = now;
            stillSeconds = 0f;
            return false;
        }

        stillSeconds += world.Time.DeltaTime;
        if (stillSeconds <= StuckSeconds)
        {
            return false;
        }

        var save = Data.Datacontroller.instance?.saveData;
        Finish(world, AutoPlayOutcome.Stuck,
            $"autoplay: stuck for {StuckSeconds:0} s in chapter {(save?.currentChapter ?? -1) + 1}, level {(save?.currentLevel ?? -1) + 1} (\"{game.LevelPath}\"), step {game.currentStep} ({step?.typeObj}), state {state}");
        return true;
    }

    private void Act(World world, GameController game, Camera camera)
    {
        var step = game.currentObj;
        if (step is null)
        {
            return;
        }

        if (state != STATE.PLAY && PlayOptionPicker(world, game, camera))
        {
            return;
        }

        if (state != STATE.PLAY)
        {
            KeepOrRelease(step);
            PressNextWhenShown(world, camera);
            return;
        }

        // A press that went to the Next button must lift before the step is played: a touch that began on a
        // control never moves a tool.
        if (pressedNext)
        {
            pressedNext = false;
            down = false;
            return;
        }

        switch (step.typeObj)
        {
            case TYPEOBJ.TAP or TYPEOBJ.TAPBUTPLAYANIMMAIN:
                Tap(game, step);
                break;
            case TYPEOBJ.HOLDPLAYANIMOBJ or TYPEOBJ.HOLDPLAYANIMMAIN:
                Hold(camera);
                break;
            case TYPEOBJ.DRAGTOTARGETBUTWAITTIME when step.idleToWaitTime:
                down = true;
                break;
            case TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM or TYPEOBJ.DRAGTOTARGET or TYPEOBJ.DRAGTOTARGETBUTWAITTIME
                or TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN:
                Drag(step.GameObject, step.PosCast(), NextTarget(game, step));
                break;
            case TYPEOBJ.DRAGTOTARGETBUTMANYSTEP when game.DraggedForManyStep is { } item:
                Drag(item, step.PosCastForManyStep(), SubStepTarget(game, step));
                break;
            case TYPEOBJ.MASKCURL when step.maskCurl is { } book:
                Peel(camera, book);
                break;
            case TYPEOBJ.DRAW:
                Scratch(game, step);
                break;
        }
    }

    /// <summary>Outside play the finger lifts, except while a wait-time tool settles on its target or a hold runs on.</summary>
    private void KeepOrRelease(ObjectController step)
    {
        if (down && !(step.typeObj == TYPEOBJ.DRAGTOTARGETBUTWAITTIME && step.idleToWaitTime))
        {
            down = false;
        }
    }

    private void PressNextWhenShown(World world, Camera camera)
    {
        var next = world.FindFirst<GamePlayUI>()?.GetBtnNext();
        if (next is null || !next.ActiveInHierarchy)
        {
            pressedNext = false;
            return;
        }

        if (down || pressedNext)
        {
            down = false;
            pressedNext = false;
            return;
        }

        var at = next.Transform.Position;
        finger = camera.ScreenToWorldPoint(new Vector2(at.X, at.Y));
        down = true;
        pressedNext = true;
    }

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

    /// <summary>Puts the finger down on an interface element (its position is in screen pixels).</summary>
    private void PressInterface(Camera camera, GameObject element)
    {
        var at = element.Transform.Position;
        finger = camera.ScreenToWorldPoint(new Vector2(at.X, at.Y));
        down = true;
    }

    private void Tap(GameController game, ObjectController step)
    {
        if (down)
        {
            down = false;
            return;
        }

        if (NextTarget(game, step) is { } target)
        {
            finger = Flat(target.Transform.Position);
            down = true;
        }
    }

    private void Hold(Camera camera)
    {
        if (!down)
        {
            var centre = camera.Transform.Position;
            finger = new Vector2(centre.X, centre.Y);
        }

        down = true;
    }

    private void Drag(GameObject dragged, Vector2 probe, ObjectDetect? target)
    {
        if (target is null || !dragged.ActiveInHierarchy)
        {
            down = false;
            return;
        }

        var tool = Flat(dragged.Transform.Position);
        if (!down)
        {
            finger = tool;
            down = true;
            return;
        }

        var goal = Flat(target.Transform.Position) - (probe - tool);
        var offset = goal - finger;
        var distance = offset.Length();
        finger = distance <= FingerStep ? goal : finger + (offset / distance * FingerStep);
    }

    /// <summary>
    /// Presses the peel's layer at its bottom-left corner and drags right, a quarter of the height up, until the
    /// peel finishes by itself; a press the book did not take is lifted and tried again.
    /// </summary>
    private void Peel(Camera camera, TestBook book)
    {
        if (!book.interactable || book.tweening || book.Height <= 0f || book.BookPanel is not { } panel
            || (down && !book.pageDragging))
        {
            down = false;
            return;
        }

        var rect = panel.LocalRect;
        var corner = new Vector2(rect.X, rect.Y) + (rect.Size * 0.01f);
        var goal = new Vector2(rect.X + rect.Width, rect.Y + (rect.Height / 4f));
        if (!down)
        {
            finger = PanelToWorld(camera, panel, corner);
            down = true;
            return;
        }

        var offset = PanelToWorld(camera, panel, goal) - finger;
        var distance = offset.Length();
        finger += distance <= FingerStep ? offset : offset / distance * FingerStep;
    }

    private static Vector2 PanelToWorld(Camera camera, Transform panel, Vector2 point)
    {
        var screen = panel.TransformPoint(new Vector3(point, 0f));
        return camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Scratches with the tool: first onto the step's cream while it is there to touch, then along rows across the
    /// surface, again and again, lifting as soon as the lift would finish the step.
    /// </summary>
    private void Scratch(GameController game, ObjectController step)
    {
        if (!step.GameObject.ActiveInHierarchy || SurfaceOf(game, step) is not { } surface)
        {
            down = false;
            return;
        }

        if (down && game.ScratchFraction(step) >= GameController.ScratchPassFraction)
        {
            down = false;
            return;
        }

        var tool = Flat(step.Transform.Position);
        if (!down)
        {
            finger = tool;
            down = true;
            return;
        }

        if (scratchStep != step || scratchPath.Count == 0)
        {
            scratchStep = step;
            scratchPoint = 0;
            PlanRows(surface);
        }

        var cream = CreamToTouch(game, step);
        var probeGoal = cream ?? scratchPath[scratchPoint];
        var goal = probeGoal - (step.PosCast() - tool);
        var offset = goal - finger;
        var distance = offset.Length();
        if (distance > FingerStep)
        {
            finger += offset / distance * FingerStep;
            return;
        }

        finger = goal;
        if (cream is null)
        {
            scratchPoint = (scratchPoint + 1) % scratchPath.Count;
        }
    }

    private static ScratchSurface? SurfaceOf(GameController game, ObjectController step)
    {
        var surfaces = game.levelController?.cardManagers;
        var index = step.indexLstObjDetect;
        return surfaces is not null && index >= 0 && index < surfaces.Count ? surfaces[index] : null;
    }

    /// <summary>The middle of the step's cream trigger while it is shown and can still be touched.</summary>
    private static Vector2? CreamToTouch(GameController game, ObjectController step)
    {
        if (game.levelController?.creamObj is not { } cream || cream.myObjectController != step || !cream.GameObject.ActiveInHierarchy
            || cream.GetComponent<Collider2D>() is not { Enabled: true } trigger)
        {
            return null;
        }

        return Flat(trigger.Transform.Position) + trigger.offset;
    }

    /// <summary>Rows across the cover's world box, one brush width apart (less an overlap), each run the other way.</summary>
    private void PlanRows(ScratchSurface surface)
    {
        scratchPath.Clear();
        if (surface.pictureObject?.GetComponent<SpriteRenderer>() is not { sprite: { } cover } picture
            || !picture.TryGetWorldBounds(out var box) || box.IsEmpty)
        {
            var at = surface.Transform.Position;
            scratchPath.Add(new Vector2(at.X, at.Y));
            return;
        }

        var brushHeight = surface.brushSize * MathF.Abs(surface.brushScale.Y) * box.Size.Y / cover.Rect.Height;
        var spacing = MathF.Max(brushHeight * ScratchRowSpacing, box.Size.Y / 64f);
        var rows = Math.Max(1, (int)MathF.Ceiling(box.Size.Y / spacing));
        for (var row = 0; row <= rows; row++)
        {
            var y = box.Max.Y - MathF.Min(row * spacing, box.Size.Y);
            var leftFirst = row % 2 == 0;
            scratchPath.Add(new Vector2(leftFirst ? box.Min.X : box.Max.X, y));
            scratchPath.Add(new Vector2(leftFirst ? box.Max.X : box.Min.X, y));
        }
    }

    private static ObjectDetect? NextTarget(GameController game, ObjectController step)
    {
        var lists = game.levelController?.lstObjDetect;
        if (lists is null || step.indexLstObjDetect < 0 || step.indexLstObjDetect >= lists.Count)
        {
            return null;
        }

        foreach (var target in lists[step.indexLstObjDetect].objectDetects)
        {
            if (target.collider is { Enabled: true } && target.GameObject.ActiveInHierarchy)
            {
                return target;
            }
        }

        return null;
    }

    private static ObjectDetect? SubStepTarget(GameController game, ObjectController step)
    {
        var lists = game.levelController?.lstObjDetect;
        if (lists is null || step.indexLstObjDetect < 0 || step.indexLstObjDetect >= lists.Count)
        {
            return null;
        }

        var targets = lists[step.indexLstObjDetect].objectDetects;
        var k = step.currentStepForManyStep;
        return k >= 0 && k < targets.Count ? targets[k] : null;
    }

    private void Finish(World world, AutoPlayOutcome outcome, string report)
    {
        Outcome = outcome;
        Report = report;
        down = false;
        world.Input.Report(world.Input.Position, false);
        Ended?.Invoke(this);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
