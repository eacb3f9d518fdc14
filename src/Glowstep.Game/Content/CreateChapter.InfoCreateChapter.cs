namespace Glowstep.Game.Content;

public sealed partial class CreateChapter
{
    /// <summary>One chapter of the catalogue: its resource number and its levels in play order.</summary>
    [Serializable]
    public sealed class InfoCreateChapter
    {
        public int chapter;

        public int pathChapter;

        public List<InfoCreateLevel> infoLevel = [];
    }
}
