using Glowstep.Engine.Scene;

namespace Glowstep.Game.Core;

/// <summary>
/// Base of the scene controllers: one findable instance per scene, made on demand when the scene has none.
/// Scene singletons live and die with their scene; a second copy destroys itself and its object.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    [ThreadStatic]
    private static T? _instance;

    /// <summary>The scene's instance: the stored one while it lives, else one found in the scene, else a new one.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            if (_instance is null || _instance.IsDestroyed || _instance.World != world)
            {
                _instance = world.FindFirst<T>();
            }

            if (_instance is null)
            {
                var holder = world.CreateObject("[" + typeof(T).Name + "]");
                _instance = holder.AddComponent<T>();
            }

            return _instance;
        }
    }

    protected override void Awake()
    {
        if (Instance != this)
        {
            Destroy(GameObject);
        }
    }
}
