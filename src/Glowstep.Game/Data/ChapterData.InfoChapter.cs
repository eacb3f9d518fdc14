using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class ChapterData
{
    /// <summary>One chapter: its name, icon, levels in resource order and unlock kind.</summary>
    [Serializable]
    public sealed partial class InfoChapter
    {
        public string nameChapter = "";

        public Sprite? iconChar;

        public LevelInfo[] levelInfo = [];

        public DataParam.TYPERESOURCES typeResource;

        public float price;
    }
}
