using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Text;

/// <summary>One character to lay out, with what rich-text tags gave it: a colour, bold, and the link it belongs to (-1: none).</summary>
internal readonly record struct TextChar(int Codepoint, Color Color, bool HasColor, bool Bold, int Link);
