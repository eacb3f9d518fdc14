using Glowstep.Engine.Scene;

namespace Glowstep.Game.Core;

/// <summary>
/// Base of the scene controllers: one findable instance per scene, made on demand when the scene has none.
/// Scene singletons live and die with their scene; a second copy destroys itself and its object. Each world
/// keeps its own stored instance.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    /// <summary>The scene's instance: the stored one while it lives, else one found in the scene, else a new one.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var stored = world.Local<SingletonSlot<T>>();
            if (stored.instance is null || stored.instance.IsDestroyed)
            {
                stored.instance = world.FindFirst<T>();
            }

            if (stored.instance is null)
            {
                var holder = world.CreateObject("[" + typeof(T).Name + "]");
                stored.instance = holder.AddComponent<T>();
            }

            return stored.instance;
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
