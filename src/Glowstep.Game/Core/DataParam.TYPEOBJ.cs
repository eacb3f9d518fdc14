namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>What the player does at a step, stored in the step object's typeObj.</summary>
    public enum TYPEOBJ
    {
        DRAGTOMANYTARGETPLAYMAINANIM = 0,
        DRAGTOTARGET = 1,
        DRAW = 2,
        MASKCURL = 3,
        DRAGTOTARGETBUTWAITTIME = 4,
        TAP = 5,
        DRAGTOTARGETBUTMANYSTEP = 6,
        SELECTOPTIONS = 7,
        INTROPLAYANIMOBJ = 8,
        HOLDPLAYANIMOBJ = 9,
        INTROPLAYANIMMAIN = 10,
        DRAGTOTARGETBUTPLAYANIMMAIN = 11,
        HOLDPLAYANIMMAIN = 12,
        TAPBUTPLAYANIMMAIN = 13,
    }
}
