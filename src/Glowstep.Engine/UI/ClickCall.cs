using System.Globalization;
using System.Reflection;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// A handler bound in content: on click, the public method <see cref="method"/> of the first component of
/// <see cref="target"/> that has one. It takes no value, or one string, whole number, number or true/false read
/// from <see cref="argument"/>. Only methods that component classes declare themselves can be bound (none of the
/// engine's object plumbing); a binding that finds nothing is logged once and does nothing.
/// </summary>
[Serializable]
public sealed class ClickCall
{
    public GameObject? target;

    public string method = "";

    public string? argument;

    public void Invoke(Log log, object source)
    {
        if (target is null || target.IsDestroyed)
        {
            log.WarnOnce($"click call {source} {method}", $"{source}: the click call to {method} has no target; it does nothing.");
            return;
        }

        foreach (var component in target.Components)
        {
            if (Find(component.GetType()) is { } found && TryArguments(found, out var values))
            {
                try
                {
                    found.Invoke(component, values);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
                {
                    log.Error($"{source}: {component}.{method} failed: {inner.GetType().Name}: {inner.Message}");
                }

                return;
            }
        }

        var shape = string.IsNullOrEmpty(argument) ? "()" : $"(\"{argument}\")";
        log.WarnOnce($"click call {source} {method}", $"{source}: no component of \"{target.Name}\" has a public method {method}{shape} that a click may call; it does nothing.");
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
