/*
 * Finds by reflection which fields of a type count as authored content and caches the answer per
 * type. On the first request For has Collect walk the inheritance chain and IsAuthored filter the
 * fields; Find searches the same cached list by name. Callers share the cached array, so it must
 * not be changed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glowstep.Engine.Scene;

/// <summary>The authored fields of a component or record type, base class first, in declaration order.</summary>
public static class FieldCatalog
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> For(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>
    /// The match is case-sensitive and null means no such field; if a base and a derived class both
    /// use the name, the base field wins.
    /// </summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var field in For(type))
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>A record is a plain data class copied by value on instantiation; it carries [Serializable].</summary>
    public static bool IsRecord(Type type) =>
        type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Component).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type) && type != typeof(string);

    private static FieldInfo[] Collect(Type type)
    {
        // The stack reverses the walk: for C : B : Component it pushes C, then B, and pops B
        // first.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        var fields = new List<FieldInfo>();
        while (chain.Count > 0)
        {
            var t = chain.Pop();
            // DeclaredOnly reads one level at a time, which also reaches private base fields that
            // reflection on the derived type leaves out.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsAuthored(f))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }

    private static bool IsAuthored(FieldInfo f)
    {
        // These are rejected before the attributes are read, so [Authored] on a readonly or
        // delegate field has no effect.
        if (f.IsInitOnly || f.IsLiteral || typeof(Delegate).IsAssignableFrom(f.FieldType))
        {
            return false;
        }

        if (f.IsPublic)
        {
            return !f.IsDefined(typeof(NonSerializedAttribute), false);
        }

        return f.IsDefined(typeof(AuthoredAttribute), false);
    }
}
