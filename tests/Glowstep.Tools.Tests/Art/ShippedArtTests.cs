/*
 * Finds the repository root from the test binaries' folder and fails if the art check reports any
 * stale picture.
 */
using Glowstep.Tools.Art;

namespace Glowstep.Tools.Tests.Art;

public sealed class ShippedArtTests
{
    [Fact]
    public void The_committed_pictures_match_their_sources()
    {
        var root = ArtLayout.FindRoot(AppContext.BaseDirectory);
        Assert.NotNull(root);

        var stale = ArtCheck.Find(new ArtLayout(root));

        Assert.Empty(stale);
    }
}
