using System.Text.Json;
using Glowstep.Engine.Skeletal;
using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// Makes every skeleton of the character, the tools, the effects, the hint hand and the stories from the parts manifest and the
/// animations written here. Each file is read back with the game's own skeleton reader before it is handed
/// out, so the generator never writes a file the game would refuse.
/// </summary>
public static class RigBuild
{
    /// <summary>The parts manifest, from the repository root.</summary>
    public const string PartsPath = "art/parts.json";

    /// <summary>Where the skeletons go, from the repository root.</summary>
    public const string OutputFolder = "content/Resources/Skeleton";

    /// <summary>The resource folder of the skeletons.</summary>
    public const string ResourceFolder = "Skeleton";

    private static readonly (string Name, Func<PartsManifest, SkeletonBuilder> Build)[] Skeletons =
    [
        ("character", CharacterRig.Build),
        ("tool0", ToolRigs.Polish),
        ("tool1", ToolRigs.Puff),
        ("tool2", ToolRigs.Cream),
        ("splash", EffectRigs.Splash),
        ("plaster", EffectRigs.Plaster),
        ("sparkle", EffectRigs.Sparkle),
        ("hint", EffectRigs.Hint),
        (HandRig.RigName, HandRig.Build),
        (StoryRigs.FirstStory, StoryRigs.Story1),
        (StoryRigs.RainName, StoryRigs.Rain),
        (DayStoryRigs.Morning, DayStoryRigs.BuildMorning),
        (DayStoryRigs.Paint, DayStoryRigs.BuildPaint),
        (DayStoryRigs.Glow, DayStoryRigs.BuildGlow),
        (DayStoryRigs.Party, DayStoryRigs.BuildParty),
        (DayStoryRigs.Sheet, DayStoryRigs.BuildSheet),
        (DayStoryRigs.Invitation, DayStoryRigs.BuildInvitation),
        (DayStoryRigs.Berry, DayStoryRigs.BuildBerry),
    ];

    public static PartsManifest ReadParts(string json) =>
        JsonSerializer.Deserialize<PartsManifest>(json, ArtJson.Options)
        ?? throw new InvalidOperationException("The parts manifest is empty.");

    /// <summary>Every skeleton file, in a fixed order; throws <see cref="InvalidOperationException"/> or <see cref="SkeletonFormatException"/> on a fault.</summary>
    public static IReadOnlyList<RigFile> Make(PartsManifest manifest)
    {
        var files = new List<RigFile>();
        foreach (var (name, build) in Skeletons)
        {
            var file = new RigFile(name + SkeletonDataLoader.Extension, CompactJson.Write(build(manifest).ToJson()));
            SkeletonData.Load(file.Text, file.ResourcePath);
            files.Add(file);
        }

        return files;
    }
}
