namespace Glowstep.Tools.Rig;

/// <summary>One generated skeleton: its file name under the skeleton folder and its text.</summary>
public sealed record RigFile(string Name, string Text)
{
    /// <summary>The resource path the game loads it by, e.g. "Skeleton/character".</summary>
    public string ResourcePath => RigBuild.ResourceFolder + "/" + Name[..^Glowstep.Engine.Skeletal.SkeletonDataLoader.Extension.Length];
}
