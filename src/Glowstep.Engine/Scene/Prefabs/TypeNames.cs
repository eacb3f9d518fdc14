/*
 * Builds the name by recursion through array, nullable and generic layers down to plain type
 * names.
 */
namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Short readable type names for content messages: Int32[], List&lt;Vector2&gt;, Single?.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        // Nullable types are generic too; tested later, int? would read Nullable<Int32>.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Of(underlying) + "?";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        // Cuts the arity suffix: List`1 becomes List.
        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }
}
