namespace Glowstep.Game.Data;

/// <summary>The kinds of value a save record holds.</summary>
internal enum SaveShapeKind
{
    Bool,
    Int,
    String,
    Date,
    List,
    Record,
}
