using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.Story;

public sealed partial class StoryController
{
    public const string TextEvent = "text";
    public const string SoundEventPrefix = "sound_";
    public const int LineSound = 97;
    public const float MainMusicVolume = 0.18f;

    /// <summary>The step's animation started: pictures, objects, the first item, camera and music.</summary>
    public void StartFunc(TrackEntry? entry)
    {
        var step = CurrentStep;
        if (step is null)
        {
            return;
        }

        if (step.indexBgChange >= 0)
        {
            ShowBackground(step.indexBgChange);
        }

        foreach (var shown in step.objectActive)
        {
            shown?.SetActive(true);
        }

        foreach (var hidden in step.objectDisable)
        {
            hidden?.SetActive(false);
        }

        if (step.itemStory.Length > 0)
        {
            ActivateItem();
        }

        if (Camera.FindMain(World) is { } cam)
        {
            cam.orthographicSize = step.CamLapKin ? GameController.StandardViewSize : LevelViewSize();
        }

        if (step.indexSoundBG >= 0)
        {
            MusicController.instance?.PlaySoundBG(true, step.indexSoundBG, step.indexSoundBG == 0 ? MainMusicVolume : 1f);
        }
    }

    /// <summary>
    /// "sound_N" plays the step's next sound when N is the next number, so each sound plays once and in order. The
    /// step's routine waits for "text" itself (<see cref="PlayStep"/>).
    /// </summary>
    public void EventFunc(TrackEntry entry, SkeletonEvent e)
    {
        var name = e.Name;
        if (CurrentStep is { } step && name.StartsWith(SoundEventPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(SoundEventPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && number == currentSound + 1 && currentSound < step.indexSound.Length)
        {
            MusicController.instance?.PlaySoundOther(true, step.indexSound[currentSound], 1f);
            currentSound++;
        }
    }

    /// <summary>The first completion of the step's animation: only a step without lines or items goes on by it; later ones are ignored.</summary>
    public void CompleteFunc(TrackEntry? entry)
    {
        if (activeComplete || CurrentStep is not { } step)
        {
            return;
        }

        activeComplete = true;
        if (step.talkText.Length > 0 || step.itemStory.Length > 0)
        {
            return;
        }

        if (OnLastStep)
        {
            ShowCloseButton();
        }
        else
        {
            NextStepFunc();
        }
    }

    /// <summary>Goes on with the step's lines from the next one at once: it starts typing, or, when all are typed, the way on is offered.</summary>
    public void EndEventDisplayText()
    {
        if (CurrentStep is { } step)
        {
            PlayRoutine(TypeLines(step));
        }
    }

    /// <summary>Starts typing <paramref name="line"/> into <paramref name="label"/>, which shows it filling up from empty.</summary>
    private TextWriter.TextWriterSingle TypeLine(Engine.Text.WorldLabel label, string line)
    {
        currentText = label;
        message = line.Replace("{0}", dataController?.saveData?.nameChar ?? "", StringComparison.Ordinal);

        // The label starts empty and fills as it is typed, so the whole line never flashes up first.
        label.text = "";
        label.GameObject.SetActive(true);
        var writer = TextWriter.AddWriter_Static(label, message, timeDisplayText, false, false, null);
        MusicController.instance?.PlaySoundOther(true, LineSound, 1f);
        btnNextText?.SetActive(true);
        return writer;
    }

    private float LevelViewSize() =>
        World.FindFirst<GameController>() is { orginalMaxOrthorSize: > 0f } game ? game.orginalMaxOrthorSize : GameController.StandardViewSize;
}
