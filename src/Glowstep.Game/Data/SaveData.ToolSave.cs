namespace Glowstep.Game.Data;

public sealed partial class SaveData
{
    /// <summary>One tool of the tool shop: one entry per skin in each list, and the chosen skin.</summary>
    [Serializable]
    public sealed class ToolSave
    {
        /// <summary>The skin is owned.</summary>
        public List<bool> unlock = [];

        /// <summary>Rewarded videos watched towards the skin.</summary>
        public List<int> number = [];

        /// <summary>Name of the chosen skin in the tool's skeleton.</summary>
        public string? currentNameSkin;

        /// <summary>Index of the chosen skin.</summary>
        public int currentSkin;
    }
}
