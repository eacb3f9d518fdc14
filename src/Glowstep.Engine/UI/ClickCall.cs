using System.Globalization;
using System.Reflection;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// A handler bound in content: on click, the public method <see cref="method"/> of the first component of
/// <see cref="target"/> that has one. It takes no value, or one string, whole number, number or true/false read
/// from <see cref="argument"/>. Only methods that component classes declare themselves can be bound (none of the
/// engine's object plumbing); the method is looked up once per component type, so a press after the first
/// allocates nothing. A binding that finds nothing is logged once and does nothing.
/// </summary>
[Serializable]
public sealed class ClickCall
{
    public GameObject? target;

    public string method = "";

    public string? argument;

    /// <summary>What a component type offers this call: the method and its argument, or no method; looked up once per type.</summary>
    private readonly Dictionary<Type, (MethodInfo? Method, object?[]? Values)> bindings = [];
    private string boundMethod = "";
    private string? boundArgument;

    public void Invoke(Log log, Component source)
    {
        if (target is null || target.IsDestroyed)
        {
            log.WarnOnce(
                (Topic: "click call without target", Source: source.Name, Kind: source.GetType(), Method: method),
                static k => $"{k.Source} ({k.Kind.Name}): the click call to {k.Method} has no target; it does nothing.");
            return;
        }

        foreach (var component in target.Components)
        {
            if (Binding(component.GetType()) is { Method: { } found } binding)
            {
                try
                {
                    found.Invoke(component, binding.Values);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
                {
                    log.Error($"{source}: {component}.{method} failed: {inner.GetType().Name}: {inner.Message}");
                }

                return;
            }
        }

        log.WarnOnce(
            (Topic: "click call without method", Source: source.Name, Kind: source.GetType(), Method: method),
            (Target: target.Name, Argument: argument),
            static (k, s) => $"{k.Source} ({k.Kind.Name}): no component of \"{s.Target}\" has a public method {k.Method}{(string.IsNullOrEmpty(s.Argument) ? "()" : $"(\"{s.Argument}\")")} that a click may call; it does nothing.");
    }

    /// <summary>The binding of this call on a component of <paramref name="type"/>, found by reflection the first time only.</summary>
    private (MethodInfo? Method, object?[]? Values) Binding(Type type)
    {
        if (!ReferenceEquals(boundMethod, method) || !ReferenceEquals(boundArgument, argument))
        {
            bindings.Clear();
            boundMethod = method;
            boundArgument = argument;
        }

        if (!bindings.TryGetValue(type, out var binding))
        {
            binding = Find(type) is { } found && TryArguments(found, out var values) ? (found, values) : (null, null);
            bindings.Add(type, binding);
        }

        return binding;
    }

    private MethodInfo? Find(Type type)
    {
        foreach (var candidate in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (candidate.Name == method && !candidate.IsSpecialName && !candidate.IsGenericMethodDefinition
                && candidate.DeclaringType is { } declaring && typeof(Component).IsAssignableFrom(declaring)
                && declaring != typeof(Component) && !typeof(Transform).IsAssignableFrom(declaring)
                && candidate.GetParameters().Length == (string.IsNullOrEmpty(argument) ? 0 : 1))
            {
                return candidate;
            }
        }

        return null;
    }

    private bool TryArguments(MethodInfo found, out object?[]? values)
    {
        values = null;
        var parameters = found.GetParameters();
        if (parameters.Length == 0)
        {
            return true;
        }

        var type = parameters[0].ParameterType;
        var text = argument!;
        object? value = null;
        if (type == typeof(string))
        {
            value = text;
        }
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            value = whole;
        }
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            value = number;
        }
        else if (type == typeof(bool) && bool.TryParse(text, out var flag))
        {
            value = flag;
        }

        values = [value];
        return value is not null;
    }
}
