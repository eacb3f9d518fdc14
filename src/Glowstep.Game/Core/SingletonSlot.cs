namespace Glowstep.Game.Core;

/// <summary>Where a world keeps its scene singleton of type <typeparamref name="T"/>.</summary>
internal sealed class SingletonSlot<T>
    where T : class
{
    public T? instance;
}
