using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Text;

/// <summary>
/// One character of a font, in the font's pixels: its picture in the atlas (<see cref="Rect"/>, top-left origin),
/// where that picture sits (<see cref="Offset"/>: right of the pen and down from the line's ascent line) and how far
/// the pen moves on after it.
/// </summary>
public readonly record struct Glyph(int Codepoint, PixelRect Rect, Vector2 Offset, float Advance);
