/*
 * Takes one level step from being read to being playable. GetDataStep fetches the step at
 * currentStep, prepares its targets and starts the camera move, whose end runs ActionAfterMoveCam.
 * That either plays a fade, with FadeFunc under cover and EndFadeFunc at its end, or calls
 * EndFadeFunc directly, which opens the option picker or moves the step object in.
 * AfterCurrentObjPlayAnimBegin then sets the PLAY state and starts what the step type needs. The
 * stages share currentObj, so it must be set before the later ones run.
 */
using System.Numerics;
using Glowstep.Game.Core;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>Reads step <see cref="currentStep"/>: camera, look, targets, then the camera move, fade and entry.</summary>
    public void GetDataStep()
    {
        // Needs a loaded level and a currentStep inside objectControllers; the indexer throws on
        // any other position.
        var steps = levelController!.objectControllers;
        countDetectObj = 0;
        stepDone = false;
        currentObj = steps[currentStep];
        objectTempForSelectOption = currentObj;
        var step = currentObj;

        // A fading step leaves its background and camera size to FadeFunc, so the old view stays
        // until the screen is covered.
        if (!step.fadeScene)
        {
            ShowBackground(!step.disableBG);
            if (step.camLapKinAfterFade && cam is not null)
            {
                // The smaller size wins: a maxOrthor of 7.2 gives 6.4, while 5 stays 5.
                cam.orthographicSize = MathF.Min(maxOrthor, StandardViewSize);
            }

            // Comes after the cap, so a size saved by an earlier step overrides it.
            TakeSavedCameraSize(step);
        }

        step.ActiveBoxListEffectObj();
        levelController.SetUpEyeFollow(step.pointCast);
        if (step.infoSkinChangeAfter.indexSkinChange >= 0)
        {
            levelController.ChangeSkin(step.infoSkinChangeAfter.indexSkinChange, step.infoSkinChangeAfter.nameSkinChange);
        }

        PrepareTargets(step);
        step.GameObject.SetActive(step.typeObj.Has(StepKind.ShownWhenRead));
        // Without a camera goal this runs on through ActionAfterMoveCam before returning, so the
        // two calls below can come after the fade or entry has begun.
        StartCameraMove(step);
        step.DisableLstObjectActiveMe();
        step.DisplayLstObjectActiveMe();
    }

    /// <summary>
    /// Opens the colliders the step needs and sets maxDetectObj to the number of targets in its
    /// list. Sub-steps are tested first because they open just the current target, where a plain
    /// target step opens the whole list.
    /// </summary>
    private void PrepareTargets(ObjectController step)
    {
        var type = step.typeObj;
        if (type.Has(StepKind.SubSteps))
        {
            if (TargetList(step) is { } subSteps)
            {
                TargetAt(subSteps, step.currentStepForManyStep)?.EnableCollider();
                maxDetectObj = subSteps.objectDetects.Count;
            }

            objectDragForManyStep = step.ObjectDragForManyStep();
        }
        else if (type.Has(StepKind.Targets))
        {
            if (TargetList(step) is { } list)
            {
                list.EnableAllColliderOfObjectDetect();
                maxDetectObj = list.objectDetects.Count;
            }
        }
        else if (type.Has(StepKind.Scratch) && ScratchSurfaceOf(step) is not null)
        {
            // The surface is looked up beforehand just to log and skip a bad index; SetUpForDraw
            // is given the index itself.
            levelController!.SetUpForDraw(step.indexLstObjDetect, step.pointCast, step.Mode, step.scaleBrush);
        }
    }

    /// <summary>
    /// Starts the step's camera move. The level root as goal returns to the full view whichever of zoom and move
    /// is set; a goal with neither set moves nothing and goes on at once.
    /// </summary>
    private void StartCameraMove(ObjectController step)
    {
        if (step.posMoveCam is null || cam is null)
        {
            ActionAfterMoveCam();
            return;
        }

        if (!step.zoom && !step.moveCam)
        {
            World.Log.Warn($"{pathTemp}: step {currentStep} sets posMoveCam but neither zoom nor moveCam; the camera stays");
            ActionAfterMoveCam();
            return;
        }

        var z = cam.Transform.Position.Z;
        if (step.posMoveCam == levelController!.GameObject)
        {
            valueOrthor = maxOrthor;
            ChangeSizeCameraSmooth(true, true, new Vector3(0f, 0f, z), ActionAfterMoveCam);
            return;
        }

        if (step.zoom)
        {
            // Zoom is measured from the full view, not from the current size, so successive zooms
            // do not add up: 6.4 with zoomInTemp 2 gives 4.4.
            valueOrthor = maxOrthor - step.zoomInTemp;
        }

        var goal = step.posMoveCam.Transform.Position;
        // The camera keeps its own z; the goal supplies x and y.
        ChangeSizeCameraSmooth(step.zoom, step.moveCam, new Vector3(goal.X, goal.Y, z), ActionAfterMoveCam);
    }

    public void ActionAfterMoveCam()
    {
        // Saved before any fade, because FadeFunc sets the size anew.
        currentObj!.SaveOrthoSize(cam?.orthographicSize ?? maxOrthor);
        if (currentObj.fadeScene)
        {
            GamePlayUI.Instance.PlayAnim(EndFadeFunc, FadeFunc);
        }
        else
        {
            EndFadeFunc();
        }
    }

    /// <summary>Runs while the fade covers the screen: full view, the character variant, the step's fade look.</summary>
    public void FadeFunc()
    {
        var step = currentObj!;
        if (cam is not null)
        {
            cam.orthographicSize = step.camLapKinAfterFade ? MathF.Min(maxOrthor, StandardViewSize) : maxOrthor;
            // Drops the position reached by the step's camera move; after a fade the view is back
            // at the origin.
            cam.Transform.Position = posCamOrigin;
        }

        // The variant is switched before the animation below, since PlayAnim acts on the active
        // variant. A negative index keeps the current one.
        if (step.indexSaTemp >= 0)
        {
            levelController!.ActiveSaTemp(step.indexSaTemp);
        }

        if (step.typeObj == TYPEOBJ.INTROPLAYANIMMAIN)
        {
            if (step.nameSpecialAnimForManyStep.Length > 0 && !string.IsNullOrEmpty(step.nameSpecialAnimForManyStep[0]))
            {
                // Started with PlayAnim, so it is not registered as the awaited main animation;
                // StartPlayableStep starts that one from nameSpecialAnim.
                levelController!.PlayAnim(step.nameSpecialAnimForManyStep[0], step.loopMainAnim, step.indexSoundForAnimMain, 0);
            }

            step.DisplayLstObjAfterFade();
            TakeSavedCameraSize(step);
        }

        ShowBackground(!step.disableBG);
    }

    public void EndFadeFunc()
    {
        if (currentObj!.typeObj.Has(StepKind.Pick) || currentObj.spOptions.Count > 0)
        {
            GamePlayUI.Instance.ShowSelectOptionPanel();
        }
        else
        {
            MoveCurrentObjToOrigin();
        }
    }

    public void MoveCurrentObjToOrigin() => currentObj!.MoveToOrigin();

    /// <summary>The step (or sub-step) is ready: markers, the playable state and the type's own start.</summary>
    public void AfterCurrentObjPlayAnimBegin()
    {
        var step = currentObj!;
        // On a scratch step indexLstObjDetect counts scratch surfaces, so using it on the target
        // lists would pick an unrelated list. The lookup is silent because PrepareTargets has
        // already logged a bad index.
        var list = step.typeObj.Has(StepKind.Scratch) ? null : TargetListOrNone(step);
        step.EnableTargetWarning(true);
        if (list is not null)
        {
            if (step.typeObj.Has(StepKind.SubSteps))
            {
                TargetAt(list, step.currentStepForManyStep)?.EnableTargetWarning(true);
            }
            else
            {
                list.EnableTargetWarning();
            }
        }

        state = STATE.PLAY;
        scratchFractionSeen = 0f;
        NoteUsefulAction();
        var hud = GamePlayUI.Instance;
        if (step.typeObj.Has(StepKind.SubSteps))
        {
            // The position may have advanced since PrepareTargets, so the current sub-step's
            // collider and drag object are taken again.
            TargetAt(list, step.currentStepForManyStep)?.EnableCollider();
            objectDragForManyStep = step.ObjectDragForManyStep();
            objectDragForManyStep?.SetActive(true);
            // Progress is switched on before the first target is counted, and not for a single
            // target.
            if (list is { objectDetects.Count: > 1 } && countDetectObj == 0)
            {
                hud.DisplayProcess(true);
            }
        }
        else
        {
            StartPlayableStep(step, list, hud);
        }

        // For the excluded types nameSpecialAnim is the main animation; playing it here would
        // restart it and, with sound set -1, mute its numbered sounds.
        if (!string.IsNullOrEmpty(step.nameSpecialAnim) && !step.typeObj.Has(StepKind.SpecialAnimIsMain))
        {
            levelController!.PlayAnim(step.nameSpecialAnim, false, -1, 0);
        }

        step.PlaySoundSpecialLoop(true);
        step.DisplayTut(true);
        // Schedules a check for the next frame, which needs the PLAY state set above and this step
        // still current.
        SkipStepWithoutTargets(step);
    }

    private void StartPlayableStep(ObjectController step, LstObjectDetect? list, GamePlayUI hud)
    {
        if (!string.IsNullOrEmpty(step.idleAnim))
        {
            step.PlayAnim(step.idleAnim, false);
        }

        // The named types come before the general target case, so a type listed here gets its own
        // start alone.
        switch (step.typeObj)
        {
            case TYPEOBJ.DRAW:
                hud.DisplayProcess(true);
                if (ScratchSurfaceOf(step) is not null)
                {
                    levelController!.WaitForDraw(step.indexLstObjDetect, step.disableCard);
                }

                break;
            case TYPEOBJ.MASKCURL:
                DisplayHandTut(true, "hand", Flat(step.Transform.Position));
                break;
            case TYPEOBJ.INTROPLAYANIMOBJ:
                var place = step.Transform.Position;
                var bottom = cam is null ? -StandardViewSize : cam.Transform.Position.Y - cam.orthographicSize;
                // Places the object yPos above the lower screen edge: camera y 0, size 6.4 and
                // yPos 2 give -4.4.
                step.Transform.Position = new Vector3(place.X, bottom + step.yPos, place.Z);
                // A missing animation would never report its end, so the step is ended by a
                // routine instead.
                if (CanPlay(step.sa, step.impactAnim))
                {
                    step.PlayAnim(step.impactAnim, false);
                }
                else
                {
                    World.Log.Warn($"{pathTemp}: step {currentStep} cannot play its impact animation \"{step.impactAnim}\"; it ends at once");
                    StartRoutine(AfterPlayAnimIntroNextFrame());
                }

                break;
            case TYPEOBJ.HOLDPLAYANIMOBJ:
                hud.DisplayProcess(true);
                break;
            case TYPEOBJ.INTROPLAYANIMMAIN:
                if (string.IsNullOrEmpty(step.nameSpecialAnim))
                {
                    // Completing inside this start would let the rest of the start run after the step ended.
                    StartRoutine(AfterPlayAnimForMainNextFrame());
                }
                else
                {
                    // Its completion comes back through LevelController.CompleteFunc, which calls
                    // AfterPlayAnimForMain.
                    levelController!.PlayAnimForMain(step.nameSpecialAnim, step.loopMainAnim, step.indexSoundForAnimMain, step.indexEffectForAnimMain);
                }

                step.GameObject.SetActive(false);
                break;
            case TYPEOBJ.HOLDPLAYANIMMAIN:
                hud.DisplayProcess(false);
                break;
            case var type when type.Has(StepKind.Targets):
                if (list is { objectDetects.Count: > 1 })
                {
                    hud.DisplayProcess(true);
                }

                if (type.Has(StepKind.Tap))
                {
                    CheckHandTutForTapObj();
                }

                break;
        }
    }

    private System.Collections.IEnumerator AfterPlayAnimForMainNextFrame()
    {
        yield return null;
        AfterPlayAnimForMain();
    }

    /// <summary>
    /// The one-frame wait lets AfterCurrentObjPlayAnimBegin finish before the step ends.
    /// </summary>
    private System.Collections.IEnumerator AfterPlayAnimIntroNextFrame()
    {
        yield return null;
        AfterPlayAnimIntro();
    }

    /// <summary>
    /// False for an empty name, a missing skeleton or skeleton data, and a name the data does not
    /// hold.
    /// </summary>
    private static bool CanPlay(Engine.Skeletal.SkeletonAnimation? skeleton, string name) =>
        !string.IsNullOrEmpty(name) && skeleton?.skeletonData?.FindAnimation(name) is not null;

    private void ShowBackground(bool show) => bg?.GameObject.SetActive(show);

    private void TakeSavedCameraSize(ObjectController step)
    {
        // A step naming itself is ignored, as its own size is not saved until ActionAfterMoveCam.
        // The earlier step must have got that far for its size to be meaningful.
        if (step.stepNeedTakeOrthoSizeCam is { } earlier && earlier != step && cam is not null)
        {
            cam.orthographicSize = earlier.orthoSizeCamSave;
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
