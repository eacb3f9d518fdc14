using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// The component types content files may name, by simple class name or full name, gathered from the
/// registered assemblies. The engine's own assembly is registered from the start; the game adds its own.
/// A simple name that two registered types share must be written as a full name.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly List<Assembly> assemblies = [];
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);

    public ComponentTypeRegistry() => Register(typeof(Component).Assembly);

    public IReadOnlyList<Assembly> Assemblies => assemblies;

    /// <summary>Adds every concrete component class of <paramref name="assembly"/>; registering twice does nothing.</summary>
    public void Register(Assembly assembly)
    {
        if (assemblies.Contains(assembly))
        {
            return;
        }

        assemblies.Add(assembly);
        foreach (var type in LoadableTypes(assembly))
        {
            if (type is null || type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type))
            {
                continue;
            }

            byFullName[type.FullName!] = type;
            if (!bySimpleName.TryGetValue(type.Name, out var list))
            {
                list = [];
                bySimpleName[type.Name] = list;
            }

            list.Add(type);
        }
    }

    /// <summary>Finds a component type by full name, else by simple name; the error says why not.</summary>
    public bool TryResolve(string name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? error)
    {
        error = null;
        if (byFullName.TryGetValue(name, out type))
        {
            return true;
        }

        if (bySimpleName.TryGetValue(name, out var candidates))
        {
            if (candidates.Count == 1)
            {
                type = candidates[0];
                return true;
            }

            error = $"the component type \"{name}\" is ambiguous: it may be {string.Join(" or ", candidates.Select(static t => t.FullName))}; write the full name";
            return false;
        }

        error = $"unknown component type \"{name}\"; expected a component class of {string.Join(", ", assemblies.Select(static a => a.GetName().Name))}";
        return false;
    }

    private static Type?[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types;
        }
    }
}
