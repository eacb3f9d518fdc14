using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class Datacontroller
{
    /// <summary>How long after a change the record is written: many changes in that time make one write.</summary>
    public const float SaveDelaySeconds = 1f;

    /// <summary>Unscaled game time at which the changed record is due to be written; null when nothing waits.</summary>
    [NonSerialized]
    private float? saveDueAt;

    /// <summary>
    /// The record changed in a way the player would hate to lose (a level won, stars paid or spent, something
    /// bought, a setting switched): it is written about <see cref="SaveDelaySeconds"/> later, whatever else
    /// changes meanwhile. The text is taken on the main thread; the file is written on a worker thread, so
    /// the frame does not wait for the disk.
    /// </summary>
    public void SaveSoon() => saveDueAt ??= Time.UnscaledTime + SaveDelaySeconds;

    /// <summary>Writes the record to the preferences store and flushes it to disk at once.</summary>
    public void SaveDataFunc()
    {
        saveDueAt = null;
        SetSaveTemp();
        Preferences.SetString(DataParam.SAVEDATA, tempsaveData!);
        Preferences.Save();
    }

    protected override void Update()
    {
        if (saveDueAt is not { } due || Time.UnscaledTime < due)
        {
            return;
        }

        // A save makes the record's text: a frame of its own kind, not steady play.
        FrameEvents.Note();
        SetSaveTemp();
        Preferences.SetString(DataParam.SAVEDATA, tempsaveData!);
        if (Preferences.SaveInBackground())
        {
            saveDueAt = null;
        }
    }
}
