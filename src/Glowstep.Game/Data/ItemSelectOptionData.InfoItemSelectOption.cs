namespace Glowstep.Game.Data;

public sealed partial class ItemSelectOptionData
{
    /// <summary>One option item: its name and its options.</summary>
    [Serializable]
    public sealed class InfoItemSelectOption
    {
        public string nameItem = "";

        public Info[] info = [];
    }
}
