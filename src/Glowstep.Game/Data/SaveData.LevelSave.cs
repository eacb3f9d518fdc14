namespace Glowstep.Game.Data;

public sealed partial class SaveData
{
    /// <summary>One level.</summary>
    [Serializable]
    public sealed class LevelSave
    {
        /// <summary>0 = locked, 1 = open but not yet won, 2 = won at least once.</summary>
        public int levelUnlock;
    }
}
