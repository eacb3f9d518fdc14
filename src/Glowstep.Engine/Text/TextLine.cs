namespace Glowstep.Engine.Text;

/// <summary>A laid-out line: its characters [Start, End) without trailing spaces, and their width.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
