/*
 * Tests two rules on a MASKCURL step, the page-curl peel: level-peel, on whether it has a book
 * that starts on the right paper, and level-peel-look, on how that book is drawn. Each test writes
 * a complete Level 2 with the case's values set into the JSON, runs the whole check and keeps the
 * lines of its own rule. A case with no expected text must leave none, and the others exactly one.
 */
namespace Glowstep.Tools.Tests.Checking;

public sealed class PeelCheckTests : IDisposable
{
    /// <summary>
    /// Being a constant, it can be used inside the interpolated strings of the attributes, which
    /// accept only constant values.
    /// </summary>
    private const string At = "content/Resources/Chapter/Chapter 1/Level/Level 2.prefab.json: Level 2";

    private readonly CheckFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Paper 1 passes, while 0 and 2 fail on either side of it. The last case puts an unrelated
    /// field where maskCurl would be, which keeps the JSON valid. The book is still there and on
    /// paper 1, so only the missing reference can be reported, and on the step rather than the
    /// book.
    /// </summary>
    [Theory]
    [InlineData("\"maskCurl\": { \"ref\": \"book\" }", 1, null)]
    [InlineData("\"maskCurl\": { \"ref\": \"book\" }", 2,
        $"error [level-peel] {At}/Peel/Book (TestBook): currentPaper: is 2, but the book of the MASKCURL step \"Peel\" must start on paper 1")]
    [InlineData("\"maskCurl\": { \"ref\": \"book\" }", 0,
        $"error [level-peel] {At}/Peel/Book (TestBook): currentPaper: is 0, but the book of the MASKCURL step \"Peel\" must start on paper 1")]
    [InlineData("\"indexLstObjDetect\": -1", 1,
        $"error [level-peel] {At}/Peel (ObjectController): maskCurl: not set: a MASKCURL step is played on its page-curl book")]
    public void A_peel_step_needs_a_book_that_starts_on_paper_one(string bookField, int currentPaper, string? expected)
    {
        fixture.Repo.Resource("Chapter/Chapter 1/Level/Level 2.prefab.json", $$"""
            {
              "name": "Level 2",
              "components": [{ "type": "LevelController", "fields": { "objectControllers": [{ "ref": "peel" }] } }],
              "children": [{
                "id": "peel", "name": "Peel",
                "components": [{ "type": "ObjectController", "fields": { "index": 0, "typeObj": "MASKCURL", "typeMoveOrigin": "NONE", {{bookField}} } }],
                "children": [{ "id": "book", "name": "Book", "components": [{ "type": "TestBook", "fields": { "currentPaper": {{currentPaper}} } }] }]
              }]
            }
            """);

        // The closing bracket in the search text matters: without it, lines of [level-peel-look]
        // would match too. This book sets no papers, and what other rules say about the level does
        // not count here.
        var lines = fixture.Check().All.Select(f => f.ToString()).Where(l => l.Contains("[level-peel]", StringComparison.Ordinal)).ToList();

        if (expected is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            // The expected text is only the start of the line, so the check may add advice after
            // it. Requiring one line also catches a fault reported twice.
            Assert.True(lines.Count == 1 && lines[0].StartsWith(expected, StringComparison.Ordinal), $"Expected:\n{expected}\nFound:\n{string.Join('\n', lines)}");
        }
    }

    /// <summary>
    /// Each failing case changes one value of the passing one. Shadows switched on give an error; a
    /// back with the picture "front" gives only a warning, placed on papers[0].Front.
    /// </summary>
    [Theory]
    [InlineData("false", "back", null)]
    [InlineData("true", "back",
        $"error [level-peel-look] {At}/Peel/Book (TestBook): enableShadowEffect: is on, but the peel of the MASKCURL step \"Peel\" has nothing beside its layer")]
    [InlineData("false", "front",
        $"warning [level-peel-look] {At}/Peel/Book (TestBook): papers[0].Front: shows \"Art/Effect/front\", the same picture as its back")]
    public void A_peel_keeps_the_book_shadows_off_and_shows_a_back_of_its_own(string shadows, string backPicture, string? expected)
    {
        // The step has its book and starts on paper 1, so level-peel is satisfied and only the
        // look varies. The shadows value goes in without quotes, as a JSON boolean, and the back's
        // picture name completes Art/Effect/, so "front" makes both sides show the same asset.
        fixture.Repo.Resource("Chapter/Chapter 1/Level/Level 2.prefab.json", $$"""
            {
              "name": "Level 2",
              "components": [{ "type": "LevelController", "fields": { "objectControllers": [{ "ref": "peel" }] } }],
              "children": [{
                "id": "peel", "name": "Peel",
                "components": [{ "type": "ObjectController", "fields": { "index": 0, "typeObj": "MASKCURL", "typeMoveOrigin": "NONE", "maskCurl": { "ref": "book" } } }],
                "children": [{
                  "id": "book", "name": "Book",
                  "components": [{ "type": "TestBook", "fields": { "currentPaper": 1, "enableShadowEffect": {{shadows}}, "papers": [{ "Front": { "ref": "front" }, "Back": { "ref": "back" } }] } }],
                  "children": [
                    { "id": "front", "name": "Front", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image", "fields": { "sprite": { "asset": "Art/Effect/front" } } }] },
                    { "id": "back", "name": "Back", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image", "fields": { "sprite": { "asset": "Art/Effect/{{backPicture}}" } } }] }
                  ]
                }]
              }]
            }
            """);

        var lines = fixture.Check().All.Select(f => f.ToString()).Where(l => l.Contains("[level-peel-look]", StringComparison.Ordinal)).ToList();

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
