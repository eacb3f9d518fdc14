using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.DevTools;

/// <summary>
/// Plays the current level through the pointer, as a player would: drags each tool along a path to its next
/// target, scratches covers row by row, taps, holds, presses Next. It reports the pointer after every frame for the next one, so it drives the
/// window and the headless host alike. A step that makes no progress for <see cref="StuckSeconds"/> of game time ends
/// the run as stuck, naming the chapter, level, step and type.
/// </summary>
public sealed partial class AutoPlayer : IFrameSystem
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

    public AutoPlaySettings Settings { get; private init; } = new();

    /// <summary>What stopped the run, for the person who started it.</summary>
    public string Report { get; private set; } = "";

    /// <summary>Raised once when the run is over, finished or stuck.</summary>
    public event Action<AutoPlayer>? Ended;

    public static AutoPlayer Install(World world, AutoPlaySettings? settings = null)
    {
        var player = new AutoPlayer { Settings = settings ?? new AutoPlaySettings() };
        world.AddSystem(player);
        return player;
    }

    /// <summary>
    /// Checked after every frame before the player acts: once it holds, the run ends as stopped, the finger lifts
    /// and the player reports the pointer no more, so another source (a test's script) has it from that frame on.
    /// Pointer changes are all kept in order, so a player left reporting would press and lift between the other
    /// source's reports.
    /// </summary>
    public Func<bool>? StopWhen { get; set; }

    public void BeforeFrame(World world)
    {
    }

    public void AfterFrame(World world)
    {
        if (Outcome != AutoPlayOutcome.Running)
        {
            return;
        }

        if (StopWhen?.Invoke() == true)
        {
            Finish(world, AutoPlayOutcome.Stopped, "autoplay: stopped where it was asked to");
            return;
        }

        var game = world.FindFirst<GameController>() is { IsDestroyed: false } running ? running : null;
        RecordLevel(game);

        // With no level in the scene (a level that could not be found, a scene that is not a level) the stuck
        // timer still runs, so a run that started can always end.
        if (Camera.FindMain(world) is { } anyCamera && PlayAdvert(world, anyCamera))
        {
            return;
        }

        if (game is null)
        {
            if (MenuGoalReached(world) is { } menuReport)
            {
                Finish(world, AutoPlayOutcome.Finished, menuReport);
                return;
            }

            if (!WatchProgress(world, null) && ThroughMap && world.FindFirst<MenuUI>() is { IsDestroyed: false } menu && Camera.FindMain(world) is { } menuCamera)
            {
                PlayMenu(world, menu, menuCamera);
                world.Input.Report(menuCamera.WorldToScreenPoint(finger), down);
            }

            return;
        }

        PictureSteps(game);

        if (LevelLeftUnfinished(world, game) is { } failure)
        {
            Finish(world, AutoPlayOutcome.Stuck, failure);
            return;
        }

        if (GoalReached(world, game) is { } report)
        {
            Finish(world, AutoPlayOutcome.Finished, report);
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

    private bool WatchProgress(World world, GameController? game)
    {
        var step = game?.currentObj;
        var now = game is null ? (-1, -1, -1, state)
            : state == STATE.STORY && game.storyController is { } story
            ? (story.currentStepStory, story.currentItemStory, story.currentTalkText, state)
            : (game.currentStep, step?.currentStepForManyStep ?? 0, game.countDetectObj, state);
        if (now != progress)
        {
            progress = now;
            stillSeconds = 0f;
            return false;
        }

        // Bundles on their way come in real time (the headless host runs frames as fast as it can) and end on
        // their own, so waiting for them is not being stuck.
        if (Datacontroller.instance?.IsLoadingBundle() != true)
        {
            stillSeconds += world.Time.DeltaTime;
        }

        if (stillSeconds <= StuckSeconds)
        {
            return false;
        }

        var (chapter, level) = Data.Datacontroller.instance?.saveData is { } save ? DirectPlay.Position(save) : (-1, -1);
        Finish(world, AutoPlayOutcome.Stuck,
            $"autoplay: stuck for {StuckSeconds:0} s in chapter {chapter + 1}, level {level + 1} (\"{game?.LevelPath ?? "no level in the scene"}\"), step {game?.currentStep ?? -1} ({step?.typeObj}), state {state}");
        return true;
    }

    private void Act(World world, GameController game, Camera camera)
    {
        if (PlayLevelEnd(world, camera))
        {
            return;
        }

        if (state == STATE.STORY && game.storyController is { } story)
        {
            PlayStory(story, camera);
            return;
        }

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

        var type = step.typeObj;
        if (type.Has(StepKind.Tap))
        {
            Tap(game, step);
        }
        else if (type.Has(StepKind.Hold))
        {
            Hold(camera);
        }
        else if (type.Has(StepKind.HoldOnTarget) && step.idleToWaitTime)
        {
            down = true;
        }
        else if (type.Has(StepKind.SubSteps))
        {
            if (game.DraggedForManyStep is { } item)
            {
                Drag(item, SubStepTarget(game, step));
            }
        }
        else if (type.Has(StepKind.Drag | StepKind.Targets))
        {
            Drag(step.GameObject, NextTarget(game, step));
        }
        else if (type.Has(StepKind.Peel))
        {
            if (step.maskCurl is { } book)
            {
                Peel(camera, book);
            }
        }
        else if (type.Has(StepKind.Scratch))
        {
            Scratch(game, step);
        }
    }

    /// <summary>Outside play the finger lifts, except while a wait-time tool settles on its target or a hold runs on.</summary>
    private void KeepOrRelease(ObjectController step)
    {
        if (down && !(step.typeObj.Has(StepKind.HoldOnTarget) && step.idleToWaitTime))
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

        PressInterface(camera, next);
        pressedNext = true;
    }

    private void Finish(World world, AutoPlayOutcome outcome, string report)
    {
        CloseLevelRecord();
        Outcome = outcome;
        Report = report;
        down = false;
        world.Input.Report(world.Input.Position, false);
        Ended?.Invoke(this);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
