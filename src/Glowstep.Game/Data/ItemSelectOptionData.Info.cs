using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class ItemSelectOptionData
{
    /// <summary>One look option: its name, unlock kind, picker picture and price.</summary>
    [Serializable]
    public sealed class Info
    {
        public string nameItem = "";

        public bool defaultForChar;

        public DataParam.TYPERESOURCES typeUnlock;

        public Sprite? sprite;

        public int price;
    }
}
