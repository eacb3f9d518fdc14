namespace Glowstep.Game.Content;

/// <summary>
/// The level catalogue: which chapters and levels the game offers, in play order, each pointing at its
/// packaged chapter and level resources by number (counted from 1).
/// </summary>
[Serializable]
public sealed partial class CreateChapter
{
    public string version = "0.1";

    public List<InfoCreateChapter> infoChapter = [];
}
