using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin bottom left, y up). A quad maps the unit square [0,1]² through
/// <see cref="Transform"/> and shows <see cref="Uv"/> of its texture on it; a mesh carries triangles of local
/// vertices (a range of the list's vertices and indices) that <see cref="Transform"/> carries to the screen.
/// A null texture draws plain colour.
/// </summary>
public readonly record struct DrawCommand(
    Texture? Texture,
    Matrix3x2 Transform,
    UvRect Uv,
    Color Color,
    DrawState State,
    int FirstVertex,
    int FirstIndex,
    int IndexCount)
{
    public bool IsQuad => IndexCount == 0;
}
