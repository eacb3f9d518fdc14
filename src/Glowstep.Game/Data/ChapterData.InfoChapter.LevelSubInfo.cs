using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class ChapterData
{
    public sealed partial class InfoChapter
    {
        /// <summary>Declared with the table for content that prices single levels; no rule reads it.</summary>
        [Serializable]
        public sealed class LevelSubInfo
        {
            public DataParam.TYPERESOURCES typeResource;

            public float price;
        }
    }
}
