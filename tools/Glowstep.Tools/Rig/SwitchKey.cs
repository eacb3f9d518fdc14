namespace Glowstep.Tools.Rig;

/// <summary>A slot attachment key: from <paramref name="Time"/> on the slot shows <paramref name="Attachment"/> (null: nothing).</summary>
public readonly record struct SwitchKey(double Time, string? Attachment);
