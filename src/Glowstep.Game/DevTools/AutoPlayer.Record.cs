using Glowstep.Game.Data;
using Glowstep.Game.Level;

namespace Glowstep.Game.DevTools;

public sealed partial class AutoPlayer
{
    private GameController? recordedLevel;
    private (int Chapter, int Level) recordedPosition;
    private int recordedFrames;
    private int recordedStars;
    private int lastStars;
    private bool recordedWon;

    /// <summary>Levels won in this run.</summary>
    public int LevelsPlayed { get; private set; }

    /// <summary>Raised when a won level leaves the scene (or the run ends on it), with its frames and the stars it paid.</summary>
    public event Action<AutoPlayLevelRun>? LevelPlayed;

    /// <summary>
    /// Counts the frames of the level in the scene, from its first frame to its last (stories and result included),
    /// and the stars the player gained meanwhile; a spend, such as the paid first-run choice, is not taken off.
    /// </summary>
    private void RecordLevel(GameController? game)
    {
        if (game != recordedLevel)
        {
            CloseLevelRecord();
            if (game is not null && Datacontroller.instance?.saveData is { } save)
            {
                recordedLevel = game;
                recordedPosition = DirectPlay.Position(save);
                recordedFrames = 0;
                recordedStars = 0;
                recordedWon = false;
                lastStars = save.totalCoin;
            }
        }

        if (recordedLevel is null || Datacontroller.instance?.saveData is not { } data)
        {
            return;
        }

        recordedFrames++;
        recordedStars += Math.Max(0, data.totalCoin - lastStars);
        lastStars = data.totalCoin;
        recordedWon |= recordedLevel.IsLevelFinished;
    }

    /// <summary>Reports the recorded level when it was won.</summary>
    private void CloseLevelRecord()
    {
        if (recordedLevel is not null && recordedWon)
        {
            LevelsPlayed++;
            LevelPlayed?.Invoke(new AutoPlayLevelRun(recordedPosition.Chapter + 1, recordedPosition.Level + 1, recordedFrames, recordedStars));
        }

        recordedLevel = null;
    }
}
