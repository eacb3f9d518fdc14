using System.Collections;
using System.Reflection;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Where a value goes: a field of an object, or an element of an array or list.</summary>
internal readonly record struct ValueSlot(object Target, FieldInfo? Field, int Index)
{
    public static ValueSlot OfField(object target, FieldInfo field) => new(target, field, -1);

    public static ValueSlot OfElement(object collection, int index) => new(collection, null, index);

    public void Assign(object? value)
    {
        if (Field is not null)
        {
            Field.SetValue(Target, value);
        }
        else if (Target is Array array)
        {
            array.SetValue(value, Index);
        }
        else
        {
            ((IList)Target)[Index] = value;
        }
    }
}
