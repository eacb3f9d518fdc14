using Glowstep.Engine.Rendering;

namespace Glowstep.Game.Data;

public sealed partial class ChapterData
{
    public sealed partial class InfoChapter
    {
        /// <summary>One level of a chapter as the level map shows it.</summary>
        [Serializable]
        public sealed class LevelInfo
        {
            public bool hideLevel;

            public bool anIcon;

            public string nameLevel = "";

            public Sprite? iconLevel;

            public Sprite? bg;
        }
    }
}
