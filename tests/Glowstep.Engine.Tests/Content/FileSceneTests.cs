/*
 * Follows scene files from registration through loading to activation, using a real temporary
 * folder and a headless host. A scene is registered under a name, a load is requested, and
 * stepping the host carries it out; the returned operation reports progress, completion and
 * failure. Failed loads must leave the previous scene active and the world able to step.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tests.Content.Fixtures;

namespace Glowstep.Engine.Tests.Content;

public sealed class FileSceneTests : IDisposable
{
    /// <summary>
    /// The two roots refer to each other, so whichever is built first, one reference points at an
    /// object that does not exist yet. Inner gives the scene a nested object to check.
    /// </summary>
    private const string MenuScene = """
        {
          "roots": [
            { "id": "first", "name": "First", "components": [{ "type": "AwakeProbe", "fields": { "partner": { "ref": "second" } } }] },
            { "id": "second", "name": "Second", "components": [{ "type": "AwakeProbe", "fields": { "partner": { "ref": "first" } } }],
              "children": [{ "name": "Inner" }] }
          ]
        }
        """;

    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    private string ScenesFolder => Path.Combine(content.Folder, "Scenes");

    [Fact]
    public void A_held_scene_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        var file = content.Write("Scenes/Menu.scene.json", MenuScene);
        content.World.Scenes.Register(new FileScene("Menu", file));
        var boot = content.World.Scenes.ActiveScene;

        var load = content.World.Scenes.LoadSceneAsync("Menu", allowActivation: false);
        // Ten steps give the load ample time to finish reading, so what holds it back is the
        // missing permission and not unfinished work.
        content.Host.Step(10);

        // At 0.9 the load counts as not done, so code that waits for IsDone before allowing
        // activation would wait forever.
        Assert.Equal((0.9f, false), (load.Progress, load.IsDone));
        Assert.Same(boot, content.World.Scenes.ActiveScene);

        load.AllowSceneActivation = true;
        // One step after permission is enough to reach 1 and switch scenes.
        content.Host.Step();

        Assert.Equal((1f, true, false), (load.Progress, load.IsDone, load.Failed));
        var scene = content.World.Scenes.ActiveScene;
        Assert.Equal("Menu", scene.Name);
        Assert.Equal(["First", "Second"], scene.RootObjects.Select(r => r.Name));
        var first = scene.RootObjects[0];
        var second = scene.RootObjects[1];
        // Awake sets this flag, so it proves that the objects became live and were not merely
        // built from the file.
        Assert.All(scene.RootObjects, r => Assert.True(r.GetComponent<AwakeProbe>()!.awake));
        Assert.Same(second, first.GetComponent<AwakeProbe>()!.partner);
        Assert.Same(first, second.GetComponent<AwakeProbe>()!.partner);
        // Belonging to the scene must reach nested objects too, not just those listed as roots.
        Assert.Same(scene, second.Transform.Find("Inner")!.GameObject.Scene);
        Assert.Empty(content.Problems);
    }

    [Fact]
    public void Loading_a_file_scene_again_builds_fresh_objects()
    {
        content.World.Scenes.Register(new FileScene("Menu", content.Write("Scenes/Menu.scene.json", MenuScene)));
        content.World.Scenes.LoadScene("Menu");
        content.Host.Step();
        // Kept across the second load so that the old object can be checked for destruction after
        // the scene is replaced.
        var firstRun = content.World.Scenes.ActiveScene.RootObjects[0];

        content.World.Scenes.LoadScene("Menu");
        content.Host.Step();

        Assert.True(firstRun.IsDestroyed);
        Assert.NotSame(firstRun, content.World.Scenes.ActiveScene.RootObjects[0]);
        // Still two roots: the reload replaces the earlier objects and does not add to them.
        Assert.Equal(2, content.World.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void Every_scene_file_of_a_folder_is_registered_by_its_name()
    {
        content.Write("Scenes/Menu.scene.json", MenuScene);
        content.Write("Scenes/Play.scene.json", """{ "roots": [] }""");
        // A file without the .scene.json ending must be passed over, so the count below is 2 for
        // three files.
        content.Write("Scenes/Notes.txt", "not a scene");

        Assert.Equal(2, content.World.Scenes.RegisterSceneFiles(ScenesFolder));

        Assert.True(content.World.Scenes.Exists("Menu"));
        Assert.True(content.World.Scenes.Exists("Play"));
        Assert.False(content.World.Scenes.Exists("Notes"));
    }

    [Fact]
    public void A_missing_scene_folder_registers_nothing_with_a_warning()
    {
        // The fixture creates only its top folder, and Write makes subfolders on demand. Nothing
        // was written here, so the Scenes folder does not exist.
        Assert.Equal(0, content.World.Scenes.RegisterSceneFiles(ScenesFolder));

        Assert.Contains("does not exist", Assert.Single(content.Problems).Message);
    }

    [Fact]
    public void A_bad_scene_file_fails_its_load_with_one_clear_line_and_the_world_keeps_running()
    {
        var file = content.Write("Scenes/Play.scene.json", """{ "roots": [{ "components": [{ "type": "Mover", "fields": { "speed": "fast" } }] }] }""");
        // Registering accepts the file although its content is bad; the mistake comes to light
        // when the scene is loaded.
        content.World.Scenes.RegisterSceneFiles(ScenesFolder);
        var boot = content.World.Scenes.ActiveScene;

        var load = content.World.Scenes.LoadSceneAsync("Play", allowActivation: true);
        content.Host.Step(3);

        Assert.True(load.Failed);
        // A failed load is also done, so callers must check Failed before they treat IsDone as
        // success.
        Assert.True(load.IsDone);
        Assert.Same(boot, content.World.Scenes.ActiveScene);
        // Only the first error is compared, so later log lines about the failed load are allowed.
        Assert.Equal($"{file}: $.roots[0].components[0].fields.speed: expected a number, found the string \"fast\"", content.Errors.First());
    }

    [Fact]
    public void A_scene_file_deleted_after_registration_fails_its_load()
    {
        var file = content.Write("Scenes/Gone.scene.json", """{ "roots": [] }""");
        content.World.Scenes.RegisterSceneFiles(ScenesFolder);
        // The name stays registered after the file is gone, so the failure has to come from
        // reading at load time.
        File.Delete(file);

        var load = content.World.Scenes.LoadScene("Gone");
        content.Host.Step();

        Assert.True(load.Failed);
        Assert.StartsWith($"{file}: could not be read", content.Errors.First());
    }
}
