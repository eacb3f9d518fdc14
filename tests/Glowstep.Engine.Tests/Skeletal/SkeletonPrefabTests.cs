/*
 * Checks that a prefab file can set up a SkeletonAnimation, including a skeleton named by its
 * resource path. The constructor copies the repository's Skeleton files into a temporary folder
 * and makes that the resource root, so the test can write its prefab beside them. The prefab is
 * then loaded, instantiated and run, and Dispose deletes the folder.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Skeletal;

public sealed class SkeletonPrefabTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance its own folder, so parallel runs cannot meet and
    /// Dispose deletes nothing but its own files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-skeleton-" + Guid.NewGuid().ToString("N"));
    private readonly RenderRig rig = new();

    public SkeletonPrefabTests()
    {
        var skeletons = Path.Combine(folder, "Skeleton");
        Directory.CreateDirectory(skeletons);
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryFolders.Resources, "Skeleton")))
        {
            File.Copy(file, Path.Combine(skeletons, Path.GetFileName(file)));
        }

        rig.World.Resources.RootFolder = folder;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_prefab_names_the_skeleton_by_path_with_its_skin_animation_and_sorting()
    {
        File.WriteAllText(Path.Combine(folder, "Figure.prefab.json"), """
            {
              "name": "Figure",
              "transform": { "position": [0, -2] },
              "components": [{
                "type": "SkeletonAnimation",
                "fields": {
                  "skeletonData": { "asset": "Skeleton/sample" },
                  "initialSkinName": "hair/2",
                  "animationName": "wave",
                  "loop": false,
                  "timeScale": 2,
                  "sortingOrder": 3
                }
              }]
            }
            """);
        var template = rig.World.Resources.Load<GameObject>("Figure")!;

        var figure = rig.World.Instantiate(template).GetComponent<SkeletonAnimation>()!;
        rig.Host.RunFor(0.3f);
        rig.Frame();

        Assert.Equal(3, figure.sortingOrder);
        Assert.Equal("hair/2", figure.Skeleton!.Skin!.Name);
        // At time scale 2 the 0.3 seconds count as 0.6, and one more frame of 1/60 second adds
        // 2/60, about 0.633 in total.
        Assert.Equal(0.6f + (2f / 60f), figure.AnimationState!.GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(10, rig.List.Commands.Length);
        Assert.Empty(rig.Lines);
    }
}
