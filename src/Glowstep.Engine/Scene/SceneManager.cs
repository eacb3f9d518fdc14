using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Scene;

/// <summary>Named scenes, the active scene, the persistent scene of survivors, and background loads.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Log log;
    private readonly Dictionary<string, SceneDefinition> definitions = [];
    private readonly Queue<SceneLoadOperation> loads = new();

    internal SceneManager(World world, Log log)
    {
        this.world = world;
        this.log = log;
        Persistent = new Scene("DontDestroyOnLoad", isPersistent: true) { IsLoaded = true };
        ActiveScene = new Scene("Boot", isPersistent: false) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects marked to survive scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene has been built and made active.</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public void Register(string name, Action<World> build) => Register(new CodeScene(name, build));

    public bool Exists(string name) => definitions.ContainsKey(name);

    /// <summary>Registers each "NAME.scene.json" of <paramref name="folder"/> as the scene NAME; returns how many.</summary>
    public int RegisterSceneFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            log.Warn($"The scene folder \"{folder}\" does not exist; no scene files were registered.");
            return 0;
        }

        var files = Directory.GetFiles(folder, "*" + PrefabReader.SceneExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            Register(new FileScene(fileName[..^PrefabReader.SceneExtension.Length], file));
        }

        return files.Length;
    }

    /// <summary>Loads a scene; it replaces the current one at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name) => Enqueue(name, allowActivation: true);

    /// <summary>Starts a background load; the caller decides when it may activate.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowActivation = false) => Enqueue(name, allowActivation);

    /// <summary>Moves the root of <paramref name="target"/> into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root.Scene == Persistent || root.IsTemplate)
        {
            return;
        }

        root.LeaveSceneRoots();
        root.JoinSceneRoots(Persistent);
    }

    /// <summary>
    /// Does now the reading work of the oldest pending load, which the next frame would otherwise do first (its file
    /// read, its assets loaded): that frame then only builds it. Lets a host learn the scene's assets before it runs.
    /// </summary>
    public void PrepareNext()
    {
        if (loads.TryPeek(out var op) && !op.Prepared)
        {
            Prepare(op);
        }
    }

    /// <summary>Advances the oldest pending load: prepare it, then activate it once allowed.</summary>
    internal void Advance()
    {
        if (!loads.TryPeek(out var op) || (!op.Prepared && !Prepare(op)) || !op.AllowSceneActivation)
        {
            return;
        }

        loads.Dequeue();
        Activate(op);
    }

    /// <summary>Prepares the oldest pending load; false when it failed and left the queue.</summary>
    private bool Prepare(SceneLoadOperation op)
    {
        op.Prepared = true;
        if (op.Definition is null || !SafePrepare(op.Definition))
        {
            log.Error($"Scene \"{op.SceneName}\" was not found or could not be prepared.");
            op.Failed = true;
            op.IsDone = true;
            loads.Dequeue();
            return false;
        }

        op.Progress = 0.9f;
        return true;
    }

    private SceneLoadOperation Enqueue(string name, bool allowActivation)
    {
        definitions.TryGetValue(name, out var definition);
        var op = new SceneLoadOperation(name, definition, allowActivation);
        loads.Enqueue(op);
        return op;
    }

    private bool SafePrepare(SceneDefinition definition)
    {
        try
        {
            return definition.Prepare(world);
        }
        catch (Exception ex)
        {
            log.Error($"Scene \"{definition.Name}\" failed to prepare: {ex.Message}");
            return false;
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            world.Lifecycle.DestroyNow(root);
        }

        old.IsLoaded = false;
        ActiveScene = new Scene(op.SceneName, isPersistent: false);
        try
        {
            op.Definition!.Build(world);
        }
        catch (Exception ex)
        {
            log.Error($"Scene \"{op.SceneName}\" failed to build: {ex}");
        }

        ActiveScene.IsLoaded = true;
        op.Progress = 1f;
        op.IsDone = true;
        SceneActivated?.Invoke(ActiveScene);
    }
}
