using System.Collections;
using Glowstep.Engine.Scene;

namespace Glowstep.Tools.Checking;

/// <summary>
/// Finds values of one type among a component's authored fields: in the fields themselves, inside records and
/// inside arrays and lists, each with its field path ("infoSound[2]"). References to other objects, components
/// and assets are not followed: they are checked where they are authored.
/// </summary>
public static class FieldWalker
{
    private const int DepthLimit = 16;

    public static List<(T Value, string Field)> Find<T>(Component component)
        where T : class
    {
        var found = new List<(T, string)>();
        WalkFields(component, "", found, 0);
        return found;
    }

    private static void WalkFields<T>(object holder, string prefix, List<(T, string)> found, int depth)
        where T : class
    {
        foreach (var field in FieldCatalog.For(holder.GetType()))
        {
            Walk(field.GetValue(holder), prefix.Length == 0 ? field.Name : prefix + "." + field.Name, found, depth + 1);
        }
    }

    private static void Walk<T>(object? value, string path, List<(T, string)> found, int depth)
        where T : class
    {
        if (value is null || depth > DepthLimit)
        {
            return;
        }

        if (value is T match)
        {
            found.Add((match, path));
        }

        if (value is string or Component or GameObject)
        {
            return;
        }

        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                Walk(list[i], $"{path}[{i}]", found, depth + 1);
            }
        }
        else if (FieldCatalog.IsRecord(value.GetType()))
        {
            WalkFields(value, path, found, depth);
        }
    }
}
