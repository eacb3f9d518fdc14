using Glowstep.Game.Core;

namespace Glowstep.Tools.Checking.Levels;

/// <summary>Which step types use what: a target list, an entry from the side of the view.</summary>
public static class StepKinds
{
    private static readonly HashSet<DataParam.TYPEOBJ> Targeted =
    [
        DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM,
        DataParam.TYPEOBJ.DRAGTOTARGET,
        DataParam.TYPEOBJ.DRAGTOTARGETBUTWAITTIME,
        DataParam.TYPEOBJ.TAP,
        DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP,
        DataParam.TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN,
        DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN,
    ];

    private static readonly HashSet<DataParam.TYPEOBJ> Staying =
    [
        DataParam.TYPEOBJ.MASKCURL,
        DataParam.TYPEOBJ.TAP,
        DataParam.TYPEOBJ.INTROPLAYANIMOBJ,
        DataParam.TYPEOBJ.INTROPLAYANIMMAIN,
        DataParam.TYPEOBJ.HOLDPLAYANIMMAIN,
        DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN,
    ];

    /// <summary>The step is played on the targets of the list its indexLstObjDetect names.</summary>
    public static bool NeedsTargets(DataParam.TYPEOBJ type) => Targeted.Contains(type);

    /// <summary>The step object moves in from a side and plays its begin animation, unless it enters from nowhere (NONE).</summary>
    public static bool Enters(DataParam.TYPEOBJ type) => !Staying.Contains(type);
}
