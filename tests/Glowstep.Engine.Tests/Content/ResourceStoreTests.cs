/*
 * Checks how World.Resources turns a path and a requested type into a loaded asset: which file
 * answers, what is cached, and which requests give null. Files are written through a
 * ContentFixture, which also gathers logged messages in Problems and Errors. Those lists matter
 * because a null can mean a silent miss, a refused path, a failed loader or a type nobody loads,
 * and only the log tells these apart.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tests.Content.Fixtures;

namespace Glowstep.Engine.Tests.Content;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_root_folder_defaults_to_content_resources_next_to_the_executable()
    {
        var fresh = new World(new Log());

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content", "Resources"), fresh.Resources.RootFolder);
    }

    [Fact]
    public void A_missing_resource_is_null_without_a_warning()
    {
        Assert.Null(content.World.Resources.Load<GameObject>("Panel/Nowhere"));
        Assert.Null(content.World.Resources.Load<TextAsset>("TextAsset/Nowhere"));
        Assert.Null(content.World.Resources.Load<Mover>("Panel/Nowhere"));
        // Code may probe for optional resources, so a plain miss stays out of the log.
        Assert.Empty(content.Problems);
    }

    /// <summary>
    /// The rows "Panel//Loading" and "./Panel/Loading" would lead to the file written below if they
    /// were tidied up, yet they are refused: empty and dot segments are rejected by their form and
    /// not resolved first.
    /// </summary>
    [Theory]
    [InlineData("../Outside")]
    [InlineData("Panel/../../Outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Panel\\..\\..\\Outside")]
    [InlineData("C:/Outside")]
    [InlineData("Panel//Loading")]
    [InlineData("./Panel/Loading")]
    [InlineData("")]
    public void A_path_that_could_leave_the_root_is_refused_and_logged(string path)
    {
        content.Write("Outside.txt", "secret");
        content.Resource("Panel/Loading.txt", "inside");

        Assert.Null(content.World.Resources.Load<TextAsset>(path));
        // A missing file gives null as well, so the null alone proves little; the single error
        // quoting the path shows that it was refused.
        var error = Assert.Single(content.Errors);
        Assert.Contains($"\"{path}\" was refused", error);
    }

    [Fact]
    public void Text_assets_load_from_txt_or_json_with_the_name_of_their_path()
    {
        content.Resource("TextAsset/Level.txt", "[1, 2]");
        content.Resource("TextAsset/Other.json", "{}");

        var level = content.World.Resources.Load<TextAsset>("TextAsset/Level")!;
        // The name is the last segment of the path, without folder or extension.
        Assert.Equal(("Level", "[1, 2]"), (level.Name, level.Text));
        Assert.Equal("{}", content.World.Resources.Load<TextAsset>("TextAsset/Other")!.Text);
    }

    [Fact]
    public void Loaded_assets_are_cached_by_type_and_path_until_the_cache_is_cleared()
    {
        var file = content.Resource("Chapter/Chapter 1/Level/Level 1.prefab.json", """{ "name": "Level 1" }""");
        var first = content.World.Resources.Load<GameObject>("Chapter/Chapter 1/Level/Level 1");

        File.WriteAllText(file, """{ "name": "Changed" }""");
        // The file on disk has changed by now, so getting the same instance shows that it was not
        // read again.
        Assert.Same(first, content.World.Resources.Load<GameObject>("Chapter/Chapter 1/Level/Level 1"));
        // The type is part of the cache key: a cached GameObject does not answer a TextAsset
        // request, and a .prefab.json file is not taken for a text asset either.
        Assert.Null(content.World.Resources.Load<TextAsset>("Chapter/Chapter 1/Level/Level 1"));

        content.World.Resources.ClearCache();
        Assert.Equal("Changed", content.World.Resources.Load<GameObject>("Chapter/Chapter 1/Level/Level 1")!.Name);
    }

    [Fact]
    public void Prefabs_load_as_templates_that_instantiate_into_the_active_scene()
    {
        var template = content.Prefab("Panel/Loading", """{ "name": "Loading", "components": [{ "type": "AwakeProbe" }] }""")!;

        Assert.True(template.IsTemplate);
        // A template lives outside every scene and its components have not been awakened; both
        // happen only when Instantiate makes a copy.
        Assert.Null(template.Scene);
        Assert.False(template.GetComponent<AwakeProbe>()!.awake);

        var panel = content.World.Instantiate(template);
        Assert.False(panel.IsTemplate);
        Assert.Same(content.World.Scenes.ActiveScene, panel.Scene);
        Assert.True(panel.GetComponent<AwakeProbe>()!.awake);
    }

    [Fact]
    public void A_component_type_loads_the_prefab_and_gives_its_root_component()
    {
        var template = content.Prefab("Level/Mover", """{ "components": [{ "type": "Mover", "fields": { "speed": 4 } }] }""")!;

        // The component belongs to the cached template and is not a copy, so changing it would
        // change what later loads return.
        Assert.Same(template.GetComponent<Mover>(), content.World.Resources.Load<Mover>("Level/Mover"));
        // The prefab exists but its root has no Linker, which gives null like a missing file.
        Assert.Null(content.World.Resources.Load<Linker>("Level/Mover"));
    }

    [Fact]
    public void Module_loaders_add_asset_types_and_their_failures_become_null_with_an_error()
    {
        var loader = new CountingLoader();
        content.World.Resources.AddLoader(loader);
        content.Resource("Data/Four.count", "abcd");
        content.Resource("Data/Broken.count", "throw");

        // The loader turns "abcd", four characters long, into [4]; the second request has to come
        // from the cache.
        Assert.Equal([4], content.World.Resources.Load<int[]>("Data/Four")!);
        Assert.Equal([4], content.World.Resources.Load<int[]>("Data/Four")!);
        // Read before the broken file is requested, since that request calls the loader too.
        Assert.Equal(1, loader.Calls);
        Assert.Null(content.World.Resources.Load<int[]>("Data/Broken"));
        // The loader's failure does not reach the caller; it is logged once, with both the file
        // and the reason.
        var error = Assert.Single(content.Errors);
        Assert.Contains("Broken.count", error);
        Assert.Contains("broken counter", error);
    }

    [Fact]
    public void A_type_without_a_loader_is_null_with_one_warning()
    {
        Assert.Null(content.World.Resources.Load<Uri>("Any/Thing"));
        Assert.Null(content.World.Resources.Load<Uri>("Any/Other"));

        // Two different paths give one message, so the warning is tied to the type and not
        // repeated for each path.
        Assert.Contains("No loader", Assert.Single(content.Problems).Message);
    }
}
