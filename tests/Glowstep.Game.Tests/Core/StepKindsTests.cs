/*
 * Checks the table behind StepKinds, which gives each TYPEOBJ step type a set of StepKind flags
 * that Kinds and Has read. Rules states the same knowledge a second time, listed by kind instead
 * of by type, and a theory compares the two. Other tests make sure that each type has one gesture,
 * that Rules leaves no kind out and that a value outside the enum has no kinds. The last test
 * searches the source text for lists of step types kept elsewhere.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Glowstep.Game.Core;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;
using static Glowstep.Game.Core.DataParam.TYPEOBJ;

namespace Glowstep.Game.Tests.Core;

/// <summary>The step-kind table: complete for every step type, each kind holding the types the play rules name, and the only list of types in the code.</summary>
public sealed partial class StepKindsTests
{
    /// <summary>
    /// Read from the enum, so a new step type enters the comparisons by itself and fails them until
    /// the table and Rules both know it.
    /// </summary>
    private static readonly TYPEOBJ[] AllTypes = Enum.GetValues<TYPEOBJ>();

    /// <summary>Each kind with the types that have it, written from the rules of play, not from the table.</summary>
    public static TheoryData<StepKind, TYPEOBJ[]> Rules => new()
    {
        // Gestures: what the player does.
        { StepKind.Drag, [DRAGTOMANYTARGETPLAYMAINANIM, DRAGTOTARGET, DRAW, DRAGTOTARGETBUTWAITTIME, DRAGTOTARGETBUTMANYSTEP, DRAGTOTARGETBUTPLAYANIMMAIN] },
        { StepKind.Tap, [TAP, TAPBUTPLAYANIMMAIN] },
        { StepKind.Hold, [HOLDPLAYANIMOBJ, HOLDPLAYANIMMAIN] },
        { StepKind.Peel, [MASKCURL] },
        { StepKind.Pick, [SELECTOPTIONS] },
        { StepKind.Watch, [INTROPLAYANIMOBJ, INTROPLAYANIMMAIN] },

        // What the step plays on and how it ends.
        { StepKind.Targets, [DRAGTOMANYTARGETPLAYMAINANIM, DRAGTOTARGET, DRAGTOTARGETBUTWAITTIME, TAP, DRAGTOTARGETBUTMANYSTEP, DRAGTOTARGETBUTPLAYANIMMAIN, TAPBUTPLAYANIMMAIN] },
        { StepKind.SubSteps, [DRAGTOTARGETBUTMANYSTEP] },
        { StepKind.Scratch, [DRAW] },
        { StepKind.HoldOnTarget, [DRAGTOTARGETBUTWAITTIME] },
        { StepKind.CharacterAnimation, [DRAGTOMANYTARGETPLAYMAINANIM, INTROPLAYANIMMAIN, DRAGTOTARGETBUTPLAYANIMMAIN, HOLDPLAYANIMMAIN, TAPBUTPLAYANIMMAIN] },
        { StepKind.SpecialAnimIsMain, [INTROPLAYANIMMAIN, HOLDPLAYANIMMAIN] },
        { StepKind.EndsOnImpact, [INTROPLAYANIMOBJ, HOLDPLAYANIMOBJ] },
        { StepKind.EndsOnCharacterAnimation, [INTROPLAYANIMMAIN, HOLDPLAYANIMMAIN, TAPBUTPLAYANIMMAIN] },

        // The step object's entry, release, done reaction and hints.
        { StepKind.ShownWhenRead, [MASKCURL, TAP, INTROPLAYANIMOBJ, INTROPLAYANIMMAIN] },
        { StepKind.StaysInPlace, [MASKCURL, TAP, INTROPLAYANIMOBJ, INTROPLAYANIMMAIN, HOLDPLAYANIMMAIN, TAPBUTPLAYANIMMAIN] },
        { StepKind.DoneAtOnce, [DRAGTOMANYTARGETPLAYMAINANIM, DRAGTOTARGET, DRAGTOTARGETBUTWAITTIME, TAP, DRAGTOTARGETBUTMANYSTEP, DRAGTOTARGETBUTPLAYANIMMAIN, TAPBUTPLAYANIMMAIN] },
        { StepKind.HidesAfterDoneAnim, [DRAGTOTARGET, DRAGTOTARGETBUTWAITTIME, TAP, DRAGTOTARGETBUTMANYSTEP, DRAGTOTARGETBUTPLAYANIMMAIN, TAPBUTPLAYANIMMAIN] },
        { StepKind.IdleOnRelease, AllExcept(DRAGTOTARGETBUTMANYSTEP, INTROPLAYANIMOBJ, HOLDPLAYANIMOBJ, HOLDPLAYANIMMAIN) },
        { StepKind.HintOffOnReach, [DRAGTOTARGET, DRAGTOTARGETBUTWAITTIME, DRAGTOTARGETBUTPLAYANIMMAIN] },
        { StepKind.TutorialHint, AllExcept(SELECTOPTIONS, HOLDPLAYANIMOBJ, INTROPLAYANIMMAIN, HOLDPLAYANIMMAIN) },
    };

    [Fact]
    public void Every_step_type_is_declared_with_exactly_one_gesture()
    {
        // Both sides are sorted but not made distinct, so a type declared twice fails just as a
        // missing one does.
        Assert.Equal(AllTypes.Order(), StepKinds.Declared.Order());
        // Gestures is the mask of the gesture flags. TAP has Tap, Targets and further kinds; the
        // mask leaves only Tap, so one bit is counted. Zero would mean a type without a gesture,
        // two a type with rival ones.
        Assert.All(AllTypes, type => Assert.Equal(1, BitOperations.PopCount((uint)(type.Kinds() & StepKind.Gestures))));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_kind_holds_exactly_the_types_the_rules_of_play_name(StepKind kind, TYPEOBJ[] types)
    {
        // Comparing whole sorted lists catches a type the table lacks as well as one it has too
        // many.
        Assert.Equal(types.Order(), AllTypes.Where(type => type.Has(kind)).Order());
    }

    [Fact]
    public void Every_kind_has_a_rule_above()
    {
        var stated = Rules.Select(row => (StepKind)row[0]).ToHashSet();
        // None has no flag and Gestures combines several, so neither is a kind that needs a row of
        // its own.
        var kinds = Enum.GetValues<StepKind>().Where(kind => kind is not (StepKind.None or StepKind.Gestures));

        Assert.Equal(kinds.Order(), stated.Order());
    }

    [Fact]
    public void A_value_outside_the_table_has_no_kind()
    {
        // Relies on the enum running from 0 without gaps: its length is then the first value that
        // no type uses.
        var unknown = (TYPEOBJ)AllTypes.Length;

        Assert.Equal(StepKind.None, unknown.Kinds());
        Assert.False(unknown.Has(StepKind.Targets));
        // None must be answered with false, although a plain mask comparison, zero equal to zero,
        // would say true.
        Assert.False(TAP.Has(StepKind.None));
    }

    [Fact]
    public void No_code_keeps_a_second_list_of_step_types()
    {
        var root = RepositoryFolders.Root;
        var table = Path.Combine(root, "src", "Glowstep.Game", "Core", "StepKinds.cs");
        // The table's own file is exempt, and so are obj folders, which hold build output. The
        // tests folder is not searched, so the lists in Rules are allowed. An example of a match
        // is "TYPEOBJ.TAP, TYPEOBJ.DRAW"; a single type on its own is not one.
        var lists = new[] { "src", "tools", "bench" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => file != table && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => TypeList().Matches(File.ReadAllText(file)).Select(m => $"{Path.GetRelativePath(root, file)}: {m.Value}"));

        // The query runs only here, and a failure prints the path and the matched text of the
        // lists found.
        Assert.Empty(lists);
    }

    /// <summary>
    /// Since this is a complement, a new step type joins the rows built with it unless it is named
    /// as an exception.
    /// </summary>
    private static TYPEOBJ[] AllExcept(params TYPEOBJ[] left) => [.. AllTypes.Except(left)];

    /// <summary>Two step types joined by or, || or stacked case labels, or listed one after the other.</summary>
    [GeneratedRegex(@"\bor\s+(DataParam\.)?TYPEOBJ\.\w+|TYPEOBJ\.\w+[^;\n]*\|\|[^;\n]*TYPEOBJ\.\w+|case\s+(DataParam\.)?TYPEOBJ\.\w+:\s*case|TYPEOBJ\.\w+,\s*(DataParam\.)?TYPEOBJ\.\w+")]
    private static partial Regex TypeList();
}
