namespace Glowstep.Game.Data;

public sealed partial class SaveData
{
    /// <summary>One option item, a family of looks offered by the option picker: one entry per option.</summary>
    [Serializable]
    public sealed class ItemSelectOptionSave
    {
        /// <summary>Copy of the item's name in the option table.</summary>
        public string? nameItem;

        /// <summary>The option is unlocked.</summary>
        public List<bool> unlock = [];

        /// <summary>Rewarded videos watched towards the option.</summary>
        public List<int> numberToUnlock = [];
    }
}
