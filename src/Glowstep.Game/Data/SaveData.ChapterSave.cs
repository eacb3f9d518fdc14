namespace Glowstep.Game.Data;

public sealed partial class SaveData
{
    /// <summary>One chapter: whether it is open, and one entry per level of the chapter.</summary>
    [Serializable]
    public sealed class ChapterSave
    {
        /// <summary>1 = open, 0 = locked.</summary>
        public int unlock;
        public List<LevelSave> levelSave = [];
    }
}
