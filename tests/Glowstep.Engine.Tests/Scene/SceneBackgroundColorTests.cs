/*
 * Tests reading a camera's background colour straight from a scene file, with no world created.
 * The cases write small scene texts to a temporary file, and one test reads a scene kept in the
 * repository. A result of null stands for no usable colour: field absent, colour unreadable, JSON
 * cut short or file missing.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Scene;

public sealed class SceneBackgroundColorTests
{
    [Theory]
    [InlineData("""{ "roots": [ { "name": "Cam", "components": [ { "type": "Camera", "fields": { "backgroundColor": "#102030" } } ] } ] }""", "#102030")]
    [InlineData("""// a comment first\n{ "roots": [ { "components": [ { "type": "Camera", "fields": { "backgroundColor": "#10203040", } } ] } ] }""", "#10203040")]
    [InlineData("""{ "roots": [ { "components": [ { "type": "Camera", "fields": { "orthographicSize": 5 } } ] } ] }""", null)]
    [InlineData("""{ "roots": [ { "components": [ { "type": "Camera", "fields": { "backgroundColor": "pink" } } ] } ] }""", null)]
    [InlineData("""{ "roots": [ { "comp""", null)]
    public void The_first_cameras_colour_is_read_without_building_the_scene(string text, string? expected)
    {
        var file = Path.Combine(Path.GetTempPath(), "glowstep-scene-colour-" + Guid.NewGuid().ToString("N") + ".scene.json");
        // In a raw string literal \n is a backslash and a letter. It becomes a real line break
        // here, because otherwise the leading // comment would swallow the whole scene.
        File.WriteAllText(file, text.Replace("\\n", "\n", StringComparison.Ordinal));
        try
        {
            Assert.Equal(expected is null ? null : Color.Parse(expected), FileScene.ReadBackgroundColor(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_level_scenes_colour_is_its_cameras_and_a_missing_file_has_none()
    {
        var scenes = Path.Combine(RepositoryFolders.Root, "content", "Scenes");

        Assert.Equal(Color.Parse("#FBE9E4"), FileScene.ReadBackgroundColor(Path.Combine(scenes, "Play.scene.json")));
        Assert.Null(FileScene.ReadBackgroundColor(Path.Combine(scenes, "Nowhere.scene.json")));
    }
}
