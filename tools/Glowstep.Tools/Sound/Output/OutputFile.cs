namespace Glowstep.Tools.Sound.Output;

/// <summary>A file the sound tool writes: its name inside the output folder and its bytes.</summary>
public sealed record OutputFile(string Name, byte[] Bytes);
