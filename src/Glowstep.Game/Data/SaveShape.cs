using Glowstep.Engine.Scene;

namespace Glowstep.Game.Data;

/// <summary>
/// The stored layout of one value type, read once from the type itself: records are [Serializable]
/// classes whose members are their authored fields in declaration order (the same fields the engine
/// copies), lists are <see cref="List{T}"/> of a stored type, and the rest are bool, int, string and
/// date-time.
/// </summary>
internal sealed class SaveShape
{
    private readonly Dictionary<string, SaveMember>.AlternateLookup<ReadOnlySpan<char>> membersByName;

    private SaveShape(Type type, SaveShapeKind kind)
    {
        Type = type;
        Kind = kind;
        membersByName = new Dictionary<string, SaveMember>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public Type Type { get; }

    public SaveShapeKind Kind { get; }

    /// <summary>The shape of a list's elements; only for lists.</summary>
    public SaveShape? Element { get; private set; }

    /// <summary>A record's members in stored order; empty for other kinds.</summary>
    public IReadOnlyList<SaveMember> Members { get; private set; } = [];

    /// <summary>The layout of <paramref name="root"/> and of every type it holds.</summary>
    public static SaveShape Build(Type root) => Build(root, []);

    public bool TryGetMember(ReadOnlySpan<char> name, out SaveMember member) =>
        membersByName.TryGetValue(name, out member!);

    /// <summary>A new empty list or fresh record of this shape.</summary>
    public object CreateContainer() => Activator.CreateInstance(Type)!;

    /// <summary>The value a <c>null</c> list element stands for: the fresh value of its kind.</summary>
    public object? CreateFresh() => Kind switch
    {
        SaveShapeKind.Bool => false,
        SaveShapeKind.Int => 0,
        SaveShapeKind.String => null,
        SaveShapeKind.Date => default(DateTime),
        _ => CreateContainer(),
    };

    private static SaveShape Build(Type type, Dictionary<Type, SaveShape> built)
    {
        if (built.TryGetValue(type, out var known))
        {
            return known;
        }

        var shape = new SaveShape(type, KindOf(type));
        built.Add(type, shape);
        if (shape.Kind == SaveShapeKind.List)
        {
            shape.Element = Build(type.GetGenericArguments()[0], built);
        }
        else if (shape.Kind == SaveShapeKind.Record)
        {
            var members = new List<SaveMember>();
            foreach (var field in FieldCatalog.For(type))
            {
                var member = new SaveMember(field, Build(field.FieldType, built));
                members.Add(member);
                shape.membersByName.Dictionary.Add(member.Name, member);
            }

            shape.Members = members;
        }

        return shape;
    }

    private static SaveShapeKind KindOf(Type type)
    {
        if (type == typeof(bool))
        {
            return SaveShapeKind.Bool;
        }

        if (type == typeof(int))
        {
            return SaveShapeKind.Int;
        }

        if (type == typeof(string))
        {
            return SaveShapeKind.String;
        }

        if (type == typeof(DateTime))
        {
            return SaveShapeKind.Date;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return SaveShapeKind.List;
        }

        if (FieldCatalog.IsRecord(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return SaveShapeKind.Record;
        }

        throw new NotSupportedException($"{type} cannot be stored in a save record.");
    }
}
