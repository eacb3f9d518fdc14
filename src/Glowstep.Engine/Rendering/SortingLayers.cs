using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// The named sorting layers and their order: renderers on a layer of lower order draw first (behind).
/// "Default" exists with order 0. An unknown name draws as "Default" and is logged once.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly Dictionary<string, int> orders = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int Count => orders.Count;

    /// <summary>Adds a layer or moves an existing one to <paramref name="order"/>.</summary>
    public void Define(string name, int order)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        orders[name] = order;
    }

    public bool TryGetOrder(string name, out int order) => orders.TryGetValue(name, out order);

    internal int OrderOf(string? name, Log log)
    {
        if (orders.TryGetValue(name ?? DefaultName, out var order))
        {
            return order;
        }

        if (reported.Add(name!))
        {
            log.Warn($"Unknown sorting layer \"{name}\"; drawing it as \"{DefaultName}\".");
        }

        return 0;
    }
}
