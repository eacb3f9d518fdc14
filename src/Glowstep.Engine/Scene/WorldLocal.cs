namespace Glowstep.Engine.Scene;

/// <summary>The slot of <see cref="World.Local{T}"/> that holds a world's <typeparamref name="T"/>.</summary>
internal static class WorldLocal<T>
    where T : class, new()
{
    public static readonly int Slot = World.TakeLocalSlot();
}
