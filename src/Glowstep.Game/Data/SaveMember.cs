using System.Reflection;

namespace Glowstep.Game.Data;

/// <summary>One stored member of a record: its name in the text, its field and the shape of its value.</summary>
internal sealed class SaveMember(FieldInfo field, SaveShape shape)
{
    public string Name { get; } = field.Name;

    public FieldInfo Field { get; } = field;

    public SaveShape Shape { get; } = shape;
}
