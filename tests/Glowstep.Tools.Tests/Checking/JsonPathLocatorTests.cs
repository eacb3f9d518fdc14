/*
 * Checks how a JSON path is turned into the object and field that a finding prints. Locate takes
 * the text, the path and whether the text is a scene; it joins object names with slashes, adds the
 * component type in brackets and leaves the rest of the path as the field. When it cannot follow
 * the text or the path, it returns the path unchanged with an empty object.
 */
using Glowstep.Tools.Checking;

namespace Glowstep.Tools.Tests.Checking;

public sealed class JsonPathLocatorTests
{
    /// <summary>
    /// The comment and the trailing comma must be accepted. The second child has no name, so it
    /// appears as GameObject.
    /// </summary>
    private const string Prefab = """
        {
          // comments are allowed
          "name": "Room",
          "transform": { "position": [0, 1] },
          "components": [{ "type": "RoomData", "fields": { "lstRoomData": [{ "info": [{}, {}] }] } }],
          "children": [
            { "name": "Shelf" },
            { "components": [{ "type": "Mover", "fields": { "odd key": 1 } }] }
          ],
        }
        """;

    /// <summary>
    /// The prefab has two children, so children[7] cannot be followed: the object stops at Room and
    /// the rest becomes the field.
    /// </summary>
    [Theory]
    [InlineData("$.components[0].fields.lstRoomData[0].info[1].iconItem", "Room (RoomData)", "lstRoomData[0].info[1].iconItem")]
    [InlineData("$.children[1].components[0].fields['odd key']", "Room/GameObject (Mover)", "odd key")]
    [InlineData("$.children[0].tag", "Room/Shelf", "tag")]
    [InlineData("$.children[0]", "Room/Shelf", "")]
    [InlineData("$.transform.position", "Room (Transform)", "position")]
    [InlineData("$.children[7].name", "Room", "children[7].name")]
    public void Names_the_object_by_the_names_on_the_way_and_the_field_inside_it(string path, string obj, string field)
    {
        Assert.Equal((obj, field), JsonPathLocator.Locate(Prefab, path));
    }

    [Fact]
    public void Scene_roots_start_the_object_path()
    {
        const string scene = """{ "roots": [{ "name": "Camera" }, { "name": "Menu", "components": [{ "type": "MenuUI", "fields": { "x": 1 } }] }] }""";

        Assert.Equal(("Menu (MenuUI)", "x"), JsonPathLocator.Locate(scene, "$.roots[1].components[0].fields.x", scene: true));
        // The path does not go through roots, so no object is named.
        Assert.Equal(("", "objects"), JsonPathLocator.Locate(scene, "$.objects", scene: true));
    }

    [Theory]
    [InlineData("{ broken", "$.name")]
    [InlineData(Prefab, "components[0]")]
    [InlineData(Prefab, "$.a[x]")]
    [InlineData("""{ "name": "Room", "\udc00": 1, "children": [{ "name": "Shelf" }] }""", "$.children[0].name")]
    [InlineData("""{ "name": "\ud800", "components": [{ "type": "Mover" }] }""", "$.components[0].fields.speed")]
    public void Text_or_paths_it_cannot_follow_give_the_path_as_it_is(string text, string path)
    {
        Assert.Equal(("", path), JsonPathLocator.Locate(text, path));
    }
}
