/*
 * Tests that a tool is drawn above the tutorial's dimming when its step shows a spotlight. The
 * test writes both sides of the comparison, a tutorial panel whose dimming has order 900 and a
 * level whose tool takes its order from the case, then keeps only the level-tool-dim lines.
 */
namespace Glowstep.Tools.Tests.Checking;

public sealed class ToolDimCheckTests : IDisposable
{
    private const string At = "content/Resources/Chapter/Chapter 1/Level/Level 2.prefab.json: Level 2/Pad (SkeletonAnimation)";

    private readonly CheckFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The tool must be strictly above: 950 passes and 900 fails as a tie. With indexMaskTut at -1
    /// there is no spotlight, so even 20 passes, while index 2 with the same 20 fails.
    /// </summary>
    [Theory]
    [InlineData(0, 950, null)]
    [InlineData(-1, 20, null)]
    [InlineData(0, 900, $"error [level-tool-dim] {At}: sortingOrder: is 900, but the step \"Pad\" shows a tutorial spotlight and the tutorial's dimming draws at 900")]
    [InlineData(2, 20, $"error [level-tool-dim] {At}: sortingOrder: is 20, but the step \"Pad\" shows a tutorial spotlight")]
    public void The_tool_of_a_step_with_a_spotlight_draws_above_the_tutorial_dimming(int spotlight, int toolOrder, string? expected)
    {
        // The 900 in the expected message comes from this panel, through the object its bg field
        // points at.
        fixture.Repo.Resource("Prefab/TutPanel.prefab.json", """
            {
              "name": "TutPanel",
              "components": [{ "type": "TutPanel", "fields": { "bg": { "ref": "dim" } } }],
              "children": [{ "id": "dim", "name": "Dim", "components": [{ "type": "SpriteRenderer", "fields": { "sortingOrder": 900 } }] }]
            }
            """);
        // The pad is both step and tool: sa points back at the same object, whose
        // SkeletonAnimation holds the order under test.
        fixture.Repo.Resource("Chapter/Chapter 1/Level/Level 2.prefab.json", $$"""
            {
              "name": "Level 2",
              "components": [{ "type": "LevelController", "fields": { "objectControllers": [{ "ref": "pad" }] } }],
              "children": [{
                "id": "pad", "name": "Pad",
                "components": [
                  { "type": "ObjectController", "fields": { "index": 0, "typeObj": "DRAGTOTARGET", "typeMoveOrigin": "NONE", "indexMaskTut": {{spotlight}}, "sa": { "ref": "pad" } } },
                  { "type": "SkeletonAnimation", "fields": { "sortingOrder": {{toolOrder}} } }
                ]
              }]
            }
            """);

        var lines = fixture.Check().All.Select(f => f.ToString()).Where(l => l.Contains("[level-tool-dim]", StringComparison.Ordinal)).ToList();

        if (expected is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.True(lines.Count == 1 && lines[0].StartsWith(expected, StringComparison.Ordinal), $"Expected:\n{expected}\nFound:\n{string.Join('\n', lines)}");
        }
    }
}
