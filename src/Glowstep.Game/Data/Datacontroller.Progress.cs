using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class Datacontroller
{
    /// <summary>Adds a signed amount of stars; the total stays within 0 and <see cref="int.MaxValue"/>.</summary>
    public void AddCoin(int _coin)
    {
        DataParam.totalCoinBefore = saveData.totalCoin;
        saveData.totalCoin = AddBounded(saveData.totalCoin, _coin);
        SaveSoon();
        RunRefresh(ref GameState.Current.displayCoinText);
    }

    /// <summary>Adds a signed amount of dollars; the total stays within 0 and <see cref="int.MaxValue"/>.</summary>
    public void AddGem(int _gem)
    {
        DataParam.totalGemBefore = saveData.totalGem;
        saveData.totalGem = AddBounded(saveData.totalGem, _gem);
        SaveSoon();
        RunRefresh(ref GameState.Current.displayGemText);
    }

    public void CheckUnlockNextLevel()
    {
        if (saveData.specialFlow > 3)
        {
            AutoUnlockNextLevel();
        }
    }

    /// <summary>
    /// Leaves the position of the level after the one played (the saved one, or the one asked for on the command
    /// line) in the next-level field, or -1 after the chapter's last.
    /// </summary>
    public void AutoUnlockNextLevel()
    {
        var (chapter, level) = DevTools.DirectPlay.Position(saveData);
        DataParam.levelNextUnlockCheck = level;
        var count = chapter >= 0 && chapter < saveData.chapterSave.Count ? saveData.chapterSave[chapter].levelSave.Count : 0;
        DataParam.finishedLastOfChapter = level >= count - 1;
        if (DataParam.finishedLastOfChapter)
        {
            DataParam.levelNextUnlockCheck = -1;
            return;
        }

        DataParam.levelNextUnlockCheck++;
    }

    /// <summary>
    /// Opens the room after <paramref name="currentRoom"/> once every item of that room is unlocked. Called after
    /// each item bought, so the purchase is saved soon.
    /// </summary>
    public void UnlockNewRoom(int currentRoom)
    {
        SaveSoon();
        var rooms = saveData.roomSave;
        if (currentRoom < 0 || currentRoom >= rooms.Count - 1 || rooms[currentRoom + 1].unlockRoom != 0)
        {
            return;
        }

        if (rooms[currentRoom].unlockItems.TrueForAll(static unlocked => unlocked))
        {
            rooms[currentRoom + 1].unlockRoom = 1;
        }
    }

    /// <summary>Lowers the current level to the last won level of the chapter's leading run of won levels.</summary>
    public void CheckCurrentLevelAfterSelectStart()
    {
        levelHighCanStart = 0;
        var chapter = saveData.currentChapter;
        if (chapter >= 0 && chapter < saveData.chapterSave.Count)
        {
            var levels = saveData.chapterSave[chapter].levelSave;
            for (var i = 0; i < levels.Count; i++)
            {
                if (levels[i].levelUnlock != 2)
                {
                    break;
                }

                levelHighCanStart = i;
            }
        }

        if (levelHighCanStart < saveData.currentLevel)
        {
            saveData.currentLevel = levelHighCanStart;
        }
    }

    private static int AddBounded(int total, int amount) => (int)Math.Clamp((long)total + amount, 0L, int.MaxValue);

    /// <summary>Runs a counter refresh; one whose screen is gone is dropped instead of failing the change.</summary>
    private void RunRefresh(ref Action? refresh)
    {
        if (refresh is null)
        {
            return;
        }

        try
        {
            refresh();
        }
        catch (Exception ex) when (ex is NullReferenceException or InvalidOperationException or ObjectDisposedException)
        {
            World.Log.Warn("==================== a currency counter refresh failed and was dropped: " + ex.Message);
            refresh = null;
        }
    }
}
