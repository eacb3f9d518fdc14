/*
 * Finds the repository's content from the directory the tests run in, loads it, runs the
 * discovered checks and fails with the errors listed; findings of lower severity do not fail it.
 */
using Glowstep.Tools.Checking;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Tests.Checking;

public sealed class ShippedContentTests
{
    [Fact]
    public void The_repository_content_has_no_errors()
    {
        var root = ContentLayout.Find(AppContext.BaseDirectory, out var problem);
        Assert.True(root is not null, problem);

        var findings = ContentChecker.Discover().Check(ContentModelLoader.Load(root));

        Assert.True(findings.Errors == 0, string.Join('\n', findings.All.Where(f => f.Severity == Severity.Error)));
    }
}
