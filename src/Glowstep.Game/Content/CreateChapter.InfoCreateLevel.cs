namespace Glowstep.Game.Content;

public sealed partial class CreateChapter
{
    /// <summary>One level of a catalogue chapter: its resource number within the chapter.</summary>
    [Serializable]
    public sealed class InfoCreateLevel
    {
        public int level;

        public int prefab;
    }
}
