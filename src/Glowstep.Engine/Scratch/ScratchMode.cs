namespace Glowstep.Engine.Scratch;

/// <summary>What the brush of a scratch surface does to its cover.</summary>
public enum ScratchMode
{
    /// <summary>Wipes the cover away.</summary>
    Erase = 0,

    /// <summary>Paints the cover back.</summary>
    Restore = 1,
}
