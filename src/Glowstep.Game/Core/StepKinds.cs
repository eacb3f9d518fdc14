using static Glowstep.Game.Core.DataParam;
using static Glowstep.Game.Core.StepKind;

namespace Glowstep.Game.Core;

/// <summary>
/// The one table of what each step type is. The sequencer, the step object, the targets, the option picker,
/// <c>tools check</c>, the computer player and the tests ask it; a switch on the type stays only where it picks
/// the type's own behaviour.
/// </summary>
public static class StepKinds
{
    /// <summary>
    /// Every step type with its kinds; a type missing here has none and fails the table's test. A plain table
    /// indexed by the type: the first level of a process asks it, and a hashed or frozen map of an enum key
    /// would compile its generic code then, which costs milliseconds of that level's build.
    /// </summary>
    private static readonly (TYPEOBJ Type, StepKind Kinds)[] Table =
    [
        (TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM, Drag | Targets | CharacterAnimation | DoneAtOnce | IdleOnRelease | TutorialHint),
        (TYPEOBJ.DRAGTOTARGET, Drag | Targets | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | HintOffOnReach | TutorialHint),
        (TYPEOBJ.DRAW, Drag | Scratch | IdleOnRelease | TutorialHint),
        (TYPEOBJ.MASKCURL, Peel | ShownWhenRead | StaysInPlace | IdleOnRelease | TutorialHint),
        (
            TYPEOBJ.DRAGTOTARGETBUTWAITTIME,
            Drag | Targets | HoldOnTarget | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | HintOffOnReach | TutorialHint),
        (TYPEOBJ.TAP, Tap | Targets | ShownWhenRead | StaysInPlace | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | TutorialHint),
        (TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, Drag | Targets | SubSteps | DoneAtOnce | HidesAfterDoneAnim | TutorialHint),
        (TYPEOBJ.SELECTOPTIONS, Pick | IdleOnRelease),
        (TYPEOBJ.INTROPLAYANIMOBJ, Watch | EndsOnImpact | ShownWhenRead | StaysInPlace | TutorialHint),
        (TYPEOBJ.HOLDPLAYANIMOBJ, Hold | EndsOnImpact),
        (
            TYPEOBJ.INTROPLAYANIMMAIN,
            Watch | CharacterAnimation | SpecialAnimIsMain | EndsOnCharacterAnimation | ShownWhenRead | StaysInPlace | IdleOnRelease),
        (
            TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN,
            Drag | Targets | CharacterAnimation | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | HintOffOnReach | TutorialHint),
        (TYPEOBJ.HOLDPLAYANIMMAIN, Hold | CharacterAnimation | SpecialAnimIsMain | EndsOnCharacterAnimation | StaysInPlace),
        (
            TYPEOBJ.TAPBUTPLAYANIMMAIN,
            Tap | Targets | CharacterAnimation | EndsOnCharacterAnimation | StaysInPlace | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | TutorialHint),
    ];

    private static readonly StepKind[] ByType = IndexByType();

    /// <summary>The step types the table declares, in its order.</summary>
    public static IReadOnlyList<TYPEOBJ> Declared { get; } = DeclaredTypes();

    /// <summary>The kinds of <paramref name="type"/>; none for a value the table does not declare.</summary>
    public static StepKind Kinds(this TYPEOBJ type) => (uint)type < (uint)ByType.Length ? ByType[(int)type] : StepKind.None;

    /// <summary>Whether <paramref name="type"/> has every kind in <paramref name="kinds"/>.</summary>
    public static bool Has(this TYPEOBJ type, StepKind kinds) => kinds != StepKind.None && (type.Kinds() & kinds) == kinds;

    private static StepKind[] IndexByType()
    {
        var length = 0;
        foreach (var (type, _) in Table)
        {
            length = Math.Max(length, (int)type + 1);
        }

        var byType = new StepKind[length];
        foreach (var (type, kinds) in Table)
        {
            byType[(int)type] = kinds;
        }

        return byType;
    }

    private static TYPEOBJ[] DeclaredTypes()
    {
        var types = new TYPEOBJ[Table.Length];
        for (var i = 0; i < Table.Length; i++)
        {
            types[i] = Table[i].Type;
        }

        return types;
    }
}
