/*
 * Mutated skeleton texts are loaded, and what loads is then used: each animation is played and
 * each skin shown. Only SkeletonFormatException counts as a refusal, so another exception from
 * loading, posing or playing fails the test.
 */
using CsCheck;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Skeletal;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Engine.Tests.Fuzzing;

/// <summary>
/// Skeleton files: whatever a file holds, it loads as skeleton data that can be posed and played, or it is refused
/// with one error naming the file and the JSON path; nothing else is thrown.
/// </summary>
public sealed class SkeletonFuzzTests
{
    /// <summary>
    /// Small files keep each input cheap, and ordinal sorting stops the corpus from depending on
    /// the order in which the file system lists files.
    /// </summary>
    private static readonly string[] Corpus =
    [
        .. Directory.GetFiles(Path.Combine(RepositoryFolders.Resources, "Skeleton"), "*" + SkeletonDataLoader.Extension)
            .Where(static f => new FileInfo(f).Length < 20_000).Order(StringComparer.Ordinal).Select(File.ReadAllText),
    ];

    private static readonly string[] Keys =
    [
        "version", "bones", "slots", "attachments", "skins", "eyes", "animations", "name", "parent", "position", "rotation", "scale",
        "bone", "attachment", "color", "material", "region", "size", "pivot", "time", "value", "curve", "rotate", "translate", "events",
    ];

    [Fact]
    public void A_skeleton_file_loads_and_plays_or_is_refused_with_its_place()
    {
        var log = new Log();
        Fuzz.Check(TextMutations.Inputs(Corpus, Keys).Select(TextMutations.AsFileText), text =>
        {
            SkeletonData data;
            try
            {
                data = SkeletonData.Load(text, "Skeleton/fuzzed");
            }
            catch (SkeletonFormatException refused)
            {
                // The message must start with the given name and a JSON path, whose root is $.
                Assert.StartsWith("Skeleton/fuzzed: $", refused.Message, StringComparison.Ordinal);
                return;
            }

            var skeleton = new AnimatedSkeleton(data, log);
            foreach (var animation in data.Animations)
            {
                skeleton.State.SetAnimation(0, animation, loop: true);
                // A zero step poses the start, 0.37 lands between round times, and 5 seconds
                // carries a shorter loop past its end.
                skeleton.Update(0f);
                skeleton.Update(0.37f);
                skeleton.Update(5f);
            }

            foreach (var skin in data.Skins)
            {
                skeleton.ShowSkin(skin);
            }
        }, seed: 20270113);
    }
}
