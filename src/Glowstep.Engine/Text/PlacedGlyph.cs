using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Text;

/// <summary>
/// A laid-out character: its rectangle in the text box's space, the part of the atlas it shows (a null atlas
/// draws a placeholder box: the font had no glyph), the colour a tag gave it, the character it is and its line.
/// </summary>
public readonly record struct PlacedGlyph(Rect Quad, UvRect Uv, Texture? Atlas, Color Color, bool HasColor, int CharIndex, int Line);
