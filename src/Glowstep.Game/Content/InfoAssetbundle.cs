namespace Glowstep.Game.Content;

/// <summary>
/// The content bundles of one chapter: the first part of their names and one entry per level of the chapter, in
/// resource order (entry <c>prefab</c> − 1 for a catalogue level).
/// </summary>
[Serializable]
public sealed partial class InfoAssetbundle
{
    public string chapterName = "";

    public List<InfoAssetBundle> infoAssetBundle = [];
}
