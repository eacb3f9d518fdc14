/*
 * Checks loading skeleton data through the world's resources, using the loader that the
 * constructor registers before each test. Each test supplies a JSON resource and then loads it by
 * its path without the .skeleton.json ending. Good data must come back as one shared instance,
 * while a faulty file gives null and one logged error.
 */
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tests.Content;

namespace Glowstep.Engine.Tests.Skeletal;

public sealed class SkeletonDataLoaderTests : IDisposable
{
    private readonly ContentFixture content = new();

    public SkeletonDataLoaderTests() => content.World.Resources.AddLoader(new SkeletonDataLoader());

    [Fact]
    public void Skeleton_data_loads_by_resource_path_and_is_shared()
    {
        content.Resource("Chapter/Chapter 1/Level/figure.skeleton.json", Figure.Json);

        var data = content.World.Resources.Load<SkeletonData>("Chapter/Chapter 1/Level/figure");

        Assert.NotNull(data);
        Assert.Equal("Chapter/Chapter 1/Level/figure", data.SourceName);
        Assert.Same(data, content.World.Resources.Load<SkeletonData>("Chapter/Chapter 1/Level/figure"));
        Assert.Empty(content.Problems);
    }

    [Fact]
    public void A_faulty_file_logs_its_path_and_the_fault_and_loads_as_nothing()
    {
        content.Resource("Story/broken.skeleton.json", """{ "version": 1, "bones": [{ "name": "a", "parent": "z" }] }""");

        Assert.Null(content.World.Resources.Load<SkeletonData>("Story/broken"));

        var error = Assert.Single(content.Errors);
        // The load path comes first in the message, then the JSON path, then the reason.
        Assert.Equal("Story/broken: $.bones[0].parent: unknown bone \"z\" (a parent must come before its children)", error);
    }

    public void Dispose() => content.Dispose();
}
