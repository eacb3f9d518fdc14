using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Scene;

/// <summary>
/// The packaged resources of a world, by resource path: a path relative to <see cref="RootFolder"/> with '/'
/// between parts and no file extension ("Panel/Loading", "TextAsset/Level"). Each asset type has loaders that
/// say which file extensions they read; loaded assets are cached by type and path. A resource that is not
/// there is a normal answer (null), never an exception; a path that would leave the root is refused and logged.
/// Prefabs load as templates that <see cref="World.Instantiate(GameObject, Transform?)"/> copies; asking for a
/// component type loads the prefab at that path and gives its root's component of that type.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<Type, List<(string Extension, IAssetLoader Loader)>> loaders = [];
    private readonly Dictionary<(Type Type, string Path), object> cache = [];
    private readonly HashSet<(Type Type, string Path)> loading = [];
    private readonly Dictionary<Type, Func<string, object>> standIns = [];
    private string rootFolder = DefaultRootFolder;

    internal ResourceStore(World world)
    {
        World = world;
        AddLoader(new PrefabLoader());
        AddLoader(new TextAssetLoader());
        AddLoader(new Audio.AudioClipLoader());
        AddLoader(new Skeletal.SkeletonDataLoader());
        AddLoader(new Rendering.TextureLoader());
        AddLoader(new Rendering.SpriteLoader());
        AddLoader(new Rendering.ShapeSpriteLoader());
        AddLoader(new Text.FontLoader());
        Converters.Register(static json =>
        {
            var v = ColorValues.Read(json);
            return new Rendering.Color(v.X, v.Y, v.Z, v.W);
        });
        SetStandIn(typeof(Rendering.Sprite), static path => Rendering.Sprite.Missing(path));
        SetStandIn(typeof(Rendering.Texture), static path => Rendering.Texture.CreateMissing(path));
        MissingAssetHandler = report => World.Log.Warn(report.Message);
        SetStandIn(typeof(Text.Font), static path => Text.Font.Missing(path));
    }

    /// <summary>"content/Resources" next to the executable.</summary>
    public static string DefaultRootFolder => Path.Combine(AppContext.BaseDirectory, "content", "Resources");

    /// <summary>The folder resource paths start from. Changing it empties the cache.</summary>
    public string RootFolder
    {
        get => rootFolder;
        set
        {
            rootFolder = Path.GetFullPath(value);
            cache.Clear();
        }
    }

    /// <summary>The component types prefab and scene files may name.</summary>
    public ComponentTypeRegistry Types { get; } = new();

    /// <summary>Readers for field types that modules add to the content format.</summary>
    public FieldValueConverters Converters { get; } = new();

    internal World World { get; }

    /// <summary>
    /// What a content file's reference to a missing asset of <paramref name="type"/> gets instead of nothing:
    /// pictures get a visible placeholder, so a broken reference shows on screen as well as in the log.
    /// </summary>
    public void SetStandIn(Type type, Func<string, object> make) => standIns[type] = make;

    /// <summary>
    /// Receives every reference in a content file to an asset that is not there. By default each one is a
    /// warning in the log; a checking tool sets its own handler to collect them.
    /// </summary>
    public Action<MissingAsset> MissingAssetHandler { get; set; }

    internal object? StandInFor(Type type, string path) => standIns.TryGetValue(type, out var make) ? make(path) : null;

    /// <summary>Adds a loader; for a type and extension that already have one, the new loader replaces it.</summary>
    public void AddLoader(IAssetLoader loader)
    {
        if (!loaders.TryGetValue(loader.AssetType, out var list))
        {
            list = [];
            loaders[loader.AssetType] = list;
        }

        foreach (var extension in loader.Extensions)
        {
            var index = list.FindIndex(entry => entry.Extension == extension);
            if (index >= 0)
            {
                list[index] = (extension, loader);
            }
            else
            {
                list.Add((extension, loader));
            }
        }
    }

    /// <summary>True when assets of <paramref name="type"/> can be loaded (component types through prefabs).</summary>
    public bool CanLoad(Type type) =>
        loaders.ContainsKey(type) || (typeof(Component).IsAssignableFrom(type) && loaders.ContainsKey(typeof(GameObject)));

    public T? Load<T>(string path)
        where T : class => Load(typeof(T), path) as T;

    /// <summary>The asset of <paramref name="type"/> at <paramref name="path"/>, or null when there is none or it could not be read.</summary>
    public object? Load(Type type, string path)
    {
        if (!ResourcePaths.IsSafe(path, out var reason))
        {
            World.Log.Error($"The resource path \"{path}\" was refused: {reason}.");
            return null;
        }

        if (!loaders.ContainsKey(type) && typeof(Component).IsAssignableFrom(type))
        {
            return (Load(typeof(GameObject), path) as GameObject)?.GetComponent(type);
        }

        if (cache.TryGetValue((type, path), out var cached))
        {
            return cached;
        }

        if (!loaders.TryGetValue(type, out var candidates))
        {
            World.Log.WarnOnce((Topic: "resources without loader", Type: type), path, static (k, first) => $"No loader is registered for {k.Type.Name} resources; \"{first}\" cannot be loaded.");
            return null;
        }

        foreach (var (extension, loader) in candidates)
        {
            var file = Path.Combine(rootFolder, path + extension);
            if (File.Exists(file))
            {
                return LoadFile(type, path, file, loader);
            }
        }

        World.Log.Info($"The resource \"{path}\" ({type.Name}) was not found under {rootFolder}.");
        return null;
    }

    /// <summary>The assets of type <typeparamref name="T"/> loaded so far and still held, in no set order.</summary>
    public IEnumerable<T> Loaded<T>()
        where T : class
    {
        foreach (var ((type, _), asset) in cache)
        {
            if (type == typeof(T) && asset is T match)
            {
                yield return match;
            }
        }
    }

    /// <summary>Forgets every loaded asset, so the next load reads the files again.</summary>
    public void ClearCache() => cache.Clear();

    private object? LoadFile(Type type, string path, string file, IAssetLoader loader)
    {
        if (!loading.Add((type, path)))
        {
            World.Log.Error($"{file}: refers to itself through its asset references; it cannot be loaded.");
            return null;
        }

        try
        {
            FrameEvents.NoteRead();
            var asset = loader.Load(new AssetFile(path, file, this));
            if (asset is null)
            {
                return null;
            }

            if (!type.IsInstanceOfType(asset))
            {
                World.Log.Error($"{file}: the {loader.GetType().Name} made a {asset.GetType().Name}, not a {type.Name}.");
                return null;
            }

            cache[(type, path)] = asset;
            return asset;
        }
        catch (Exception ex)
        {
            World.Log.Error($"{file}: could not be loaded: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
        finally
        {
            loading.Remove((type, path));
        }
    }
}
