using System.Collections.Frozen;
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
    /// <summary>Every step type with its kinds; a type missing here has none and fails the table's test.</summary>
    public static readonly FrozenDictionary<TYPEOBJ, StepKind> Declared = new Dictionary<TYPEOBJ, StepKind>
    {
        { TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM, Drag | Targets | CharacterAnimation | DoneAtOnce | IdleOnRelease | TutorialHint },
        { TYPEOBJ.DRAGTOTARGET, Drag | Targets | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | HintOffOnReach | TutorialHint },
        { TYPEOBJ.DRAW, Drag | Scratch | IdleOnRelease | TutorialHint },
        { TYPEOBJ.MASKCURL, Peel | ShownWhenRead | StaysInPlace | IdleOnRelease | TutorialHint },
        {
            TYPEOBJ.DRAGTOTARGETBUTWAITTIME,
            Drag | Targets | HoldOnTarget | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | HintOffOnReach | TutorialHint
        },
        { TYPEOBJ.TAP, Tap | Targets | ShownWhenRead | StaysInPlace | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | TutorialHint },
        { TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, Drag | Targets | SubSteps | DoneAtOnce | HidesAfterDoneAnim | TutorialHint },
        { TYPEOBJ.SELECTOPTIONS, Pick | IdleOnRelease },
        { TYPEOBJ.INTROPLAYANIMOBJ, Watch | EndsOnImpact | ShownWhenRead | StaysInPlace | TutorialHint },
        { TYPEOBJ.HOLDPLAYANIMOBJ, Hold | EndsOnImpact },
        {
            TYPEOBJ.INTROPLAYANIMMAIN,
            Watch | CharacterAnimation | SpecialAnimIsMain | EndsOnCharacterAnimation | ShownWhenRead | StaysInPlace | IdleOnRelease
        },
        {
            TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN,
            Drag | Targets | CharacterAnimation | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | HintOffOnReach | TutorialHint
        },
        { TYPEOBJ.HOLDPLAYANIMMAIN, Hold | CharacterAnimation | SpecialAnimIsMain | EndsOnCharacterAnimation | StaysInPlace },
        {
            TYPEOBJ.TAPBUTPLAYANIMMAIN,
            Tap | Targets | CharacterAnimation | EndsOnCharacterAnimation | StaysInPlace | DoneAtOnce | HidesAfterDoneAnim | IdleOnRelease | TutorialHint
        },
    }.ToFrozenDictionary();

    /// <summary>The kinds of <paramref name="type"/>; none for a value the table does not declare.</summary>
    public static StepKind Kinds(this TYPEOBJ type) => Declared.GetValueOrDefault(type);

    /// <summary>Whether <paramref name="type"/> has every kind in <paramref name="kinds"/>.</summary>
    public static bool Has(this TYPEOBJ type, StepKind kinds) => kinds != StepKind.None && (type.Kinds() & kinds) == kinds;
}
