/*
 * Checks the option-pictures rule, which warns when a picture offered as an option is nearly all
 * clear. The test writes two 40 × 40 pictures and a level whose SELECTOPTIONS step offers both,
 * runs the check and keeps only that rule's lines. The painted side decides the case: 18 covers
 * 324 of 1600 pixels, about 20 %, and passes, while 8 covers 64, which is 4 %, and is reported.
 */
using Glowstep.Tools.Preview;

namespace Glowstep.Tools.Tests.Checking;

public sealed class OptionPictureCheckTests : IDisposable
{
    private readonly CheckFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(40, null)]
    [InlineData(18, null)]
    [InlineData(8, "warning [option-pictures] content/Resources/Chapter/Chapter 1/Level/Level 2.prefab.json: Level 2/Pick (ObjectController): spOptions[1]: \"Art/Option/b\" paints only 4 % of its picture")]
    public void An_option_picture_fills_its_frame_rather_than_showing_a_dot(int paintedSide, string? expected)
    {
        // Picture a is painted in full, so a finding can only concern b, at index 1 of spOptions.
        Picture("Art/Option/a.png", 40);
        Picture("Art/Option/b.png", paintedSide);
        fixture.Repo.Resource("Chapter/Chapter 1/Level/Level 2.prefab.json", """
            {
              "name": "Level 2",
              "components": [{ "type": "LevelController", "fields": { "objectControllers": [{ "ref": "pick" }] } }],
              "children": [{
                "id": "pick", "name": "Pick",
                "components": [{ "type": "ObjectController", "fields": { "index": 0, "typeObj": "SELECTOPTIONS", "typeMoveOrigin": "NONE",
                  "spOptions": [{ "asset": "Art/Option/a" }, { "asset": "Art/Option/b" }] } }]
              }]
            }
            """);

        var lines = fixture.Check().All.Select(f => f.ToString()).Where(l => l.Contains("[option-pictures]", StringComparison.Ordinal)).ToList();

        if (expected is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.True(lines.Count == 1 && lines[0].StartsWith(expected, StringComparison.Ordinal), $"Expected:\n{expected}\nFound:\n{string.Join('\n', lines)}");
        }
    }

    /// <summary>A 40 × 40 picture, clear but for a painted square of <paramref name="side"/> pixels.</summary>
    private void Picture(string path, int side)
    {
        // A new array is all zeros, so pixels the loops skip keep alpha 0 and stay clear.
        var rgba = new byte[40 * 40 * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Rows are 40 pixels of four bytes: x 3, y 2 gives (80 + 3) * 4 = 332.
                var i = ((y * 40) + x) * 4;
                rgba[i] = 200;
                rgba[i + 3] = 255;
            }
        }

        fixture.Repo.WriteBytes("content/Resources/" + path, PngWriter.Encode(rgba, 40, 40));
    }
}
