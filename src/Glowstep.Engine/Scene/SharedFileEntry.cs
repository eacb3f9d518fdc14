namespace Glowstep.Engine.Scene;

/// <summary>One file of a <see cref="SharedFileCache{T}"/>: its decoded value, the file stamp it was decoded from and how often it was decoded.</summary>
internal sealed class SharedFileEntry<T>
    where T : class
{
    private readonly WeakReference<T?> weak = new(null);
    private T? strong;

    public (long Length, long Ticks) Stamp { get; private set; }

    public int Decodes { get; private set; }

    public T? Value(bool holdWeakly) => holdWeakly ? (weak.TryGetTarget(out var value) ? value : null) : strong;

    public void Keep(T value, (long Length, long Ticks) stamp, bool holdWeakly)
    {
        if (holdWeakly)
        {
            weak.SetTarget(value);
        }
        else
        {
            strong = value;
        }

        Stamp = stamp;
        Decodes++;
    }
}
