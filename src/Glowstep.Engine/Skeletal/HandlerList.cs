namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Subscribers of one notification. Adding a handler that is already there does nothing, so a handler
/// removed and added again (or added twice) is called once. The list is copied on change, so handlers may
/// subscribe and unsubscribe while a notification is being delivered.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    public T[] Items { get; private set; } = [];

    public void Add(T? handler)
    {
        if (handler is null || Array.IndexOf(Items, handler) >= 0)
        {
            return;
        }

        Items = [.. Items, handler];
    }

    public void Remove(T? handler)
    {
        var index = handler is null ? -1 : Array.IndexOf(Items, handler);
        if (index < 0)
        {
            return;
        }

        var items = new T[Items.Length - 1];
        Array.Copy(Items, 0, items, 0, index);
        Array.Copy(Items, index + 1, items, index, items.Length - index);
        Items = items;
    }
}
