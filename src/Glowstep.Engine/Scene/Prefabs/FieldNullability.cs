using System.Collections.Concurrent;
using System.Reflection;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Whether an authored field, and the items of its array or list, are declared able to hold null.</summary>
internal static class FieldNullability
{
    private static readonly ConcurrentDictionary<FieldInfo, NullabilityInfo> Cache = new();

    public static NullabilityInfo Of(FieldInfo field) => Cache.GetOrAdd(field, static f => new NullabilityInfoContext().Create(f));
}
