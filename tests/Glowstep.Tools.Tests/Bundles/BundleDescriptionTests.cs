/*
 * Checks how BundleDescription.Read turns the JSON list of bundles into objects, and how it
 * refuses a bad one. A good text gives the bundles and an empty problem; a bad one gives null and
 * a problem that says where the fault is, as a path such as $.bundles[0].name, and what it is.
 */
using Glowstep.Tools.Bundles;

namespace Glowstep.Tools.Tests.Bundles;

public sealed class BundleDescriptionTests
{
    [Fact]
    public void Reads_names_pictures_in_order_and_materials()
    {
        // The comma after the last bundle is deliberate input: the reader must accept trailing
        // commas.
        var bundles = BundleDescription.Read("""
            {
              "bundles": [
                { "name": "Chapter1Level1", "pictures": ["Art/a", "Art/b"], "materials": { "girl/body": 1, "girl/face": 0 } },
                { "name": "Chapter1Story1", "pictures": [] },
              ]
            }
            """, out var problem);

        Assert.NotNull(bundles);
        Assert.Equal("", problem);
        Assert.Equal(["Chapter1Level1", "Chapter1Story1"], bundles.Select(b => b.Name));
        Assert.Equal(["Art/a", "Art/b"], bundles[0].Pictures);
        // An entry name is the picture's resource path plus ".png", looked up by its position in
        // the list.
        Assert.Equal("Art/b.png", bundles[0].EntryName(1));
        // Each material points into the picture list by position, so "girl/body" with 1 means
        // "Art/b".
        Assert.Equal([("girl/body", 1), ("girl/face", 0)], bundles[0].Materials.Select(m => (m.Material, m.PictureIndex)));
    }

    /// <summary>
    /// Each expected text is only a part of the message. "Level" and "level" clash because names
    /// are compared without regard to case. The lone surrogates are legal JSON escapes that form no
    /// valid text; one in a key is reported at the object holding it, as the key cannot be quoted.
    /// 1e40 is a number, but too large for an index, so it gets the same message as "one".
    /// </summary>
    [Theory]
    [InlineData("{ \"bundles\": [", "invalid JSON")]
    [InlineData("[]", "$: expected an object")]
    [InlineData("{}", "$.bundles: missing")]
    [InlineData("""{ "bundles": [], "extra": 1 }""", "unknown key \"extra\"")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": [], "pictrues": [] }] }""", "$.bundles[0]: unknown key \"pictrues\"")]
    [InlineData("""{ "bundles": [{ "pictures": [] }] }""", "$.bundles[0].name: missing")]
    [InlineData("""{ "bundles": [{ "name": "a/b", "pictures": [] }] }""", "not a plain bundle name")]
    [InlineData("""{ "bundles": [{ "name": ".hidden", "pictures": [] }] }""", "not a plain bundle name")]
    [InlineData("""{ "bundles": [{ "name": "x.manifest", "pictures": [] }] }""", "not a plain bundle name")]
    [InlineData("""{ "bundles": [{ "name": "Level", "pictures": [] }, { "name": "level", "pictures": [] }] }""", "$.bundles[1].name: the name \"level\" is used twice")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": ["../secret"] }] }""", "$.bundles[0].pictures[0]: the resource path \"../secret\" was refused")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": ["/etc/x"] }] }""", "was refused")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": ["Art/a", "Art/a"] }] }""", "$.bundles[0].pictures[1]: \"Art/a\" is listed twice")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": [3] }] }""", "$.bundles[0].pictures[0]: expected a resource path string")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": [], "materials": { "m": "one" } }] }""", "materials[\"m\"]: expected a material name with a whole-number picture index")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": [], "materials": [0] }] }""", "$.bundles[0].materials: expected an object")]
    [InlineData("""{ "bundles": [{ "name": "a\ud800", "pictures": [] }] }""", "$.bundles[0].name: the text holds a lone surrogate escape")]
    [InlineData("""{ "bundles": [{ "name": "a", "\udc00pictures": [] }] }""", "$.bundles[0]: the text holds a lone surrogate escape")]
    [InlineData("""{ "bundles": [null] }""", "$.bundles[0]: expected an object")]
    [InlineData("""{ "bundles": [{ "name": "a", "pictures": [], "materials": { "m": 1e40 } }] }""", "materials[\"m\"]: expected a material name with a whole-number picture index")]
    public void Refuses_a_description_that_is_not_one_with_the_place_and_the_fault(string text, string expected)
    {
        // Both halves matter: null tells the caller there is nothing to use, and the problem must
        // hold the expected place or fault.
        Assert.Null(BundleDescription.Read(text, out var problem));
        Assert.Contains(expected, problem);
    }
}
