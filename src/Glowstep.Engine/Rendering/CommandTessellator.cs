/*
 * Each quad or mesh triangle is transformed to the screen and passed to AddPolygon, which cuts it
 * to the clip polygon, applies the masks and emits what is left as triangle fans. Mask subtraction
 * can split a shape, so its parts live in two polygon sets that swap roles after every mask.
 * Scratch arrays, sets and output are shared by all calls, so one instance cannot serve two calls
 * at once.
 */
using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Turns a draw command into triangles in screen pixels, cut on the CPU to its clip polygon and to its masks
/// (inside the union of the set's masks, or outside all of them). Scissor rectangles are left to the backend.
/// The returned span is valid until the next call; the buffers are kept, so steady frames allocate nothing.
/// </summary>
public sealed class CommandTessellator
{
    private const float SmallestArea = 1e-6f;

    /// <summary>
    /// Scratch by slot: 0 and 1 for the clip polygon, 2 and 3 for the inside-mask cut, 4 to 6 for
    /// subtraction. They stay separate because a shape held in slot 0 is still read while masks are
    /// being cut.
    /// </summary>
    private readonly DrawVertex[][] work = new DrawVertex[7][];
    private DrawVertex[] triangles = new DrawVertex[96];
    private int triangleCount;
    private PolygonSet pieces = new();
    private PolygonSet spare = new();

    public CommandTessellator()
    {
        for (var i = 0; i < work.Length; i++)
        {
            work[i] = new DrawVertex[32];
        }
    }

    /// <summary>The command's triangles, three vertices each.</summary>
    public ReadOnlySpan<DrawVertex> Tessellate(DrawList list, in DrawCommand command)
    {
        triangleCount = 0;
        var clip = list.GetClipPolygon(command.State.Clip);
        var masks = command.State.Mask == MaskInteraction.None ? [] : list.GetMaskCorners(command.State.MaskSet);
        if (command.IsQuad)
        {
            Span<DrawVertex> quad = stackalloc DrawVertex[4];
            var uv = command.Uv;
            var m = command.Transform;
            // V1 goes to the bottom corners and V0 to the top ones, since y points up on screen
            // while V0 is the top edge of the picture.
            quad[0] = new DrawVertex(Vector2.Transform(Vector2.Zero, m), new Vector2(uv.U0, uv.V1));
            quad[1] = new DrawVertex(Vector2.Transform(Vector2.UnitX, m), new Vector2(uv.U1, uv.V1));
            quad[2] = new DrawVertex(Vector2.Transform(Vector2.One, m), new Vector2(uv.U1, uv.V0));
            quad[3] = new DrawVertex(Vector2.Transform(Vector2.UnitY, m), new Vector2(uv.U0, uv.V0));
            AddPolygon(quad, clip, masks, command.State.Mask);
        }
        else
        {
            Span<DrawVertex> triangle = stackalloc DrawVertex[3];
            var vertices = list.Vertices;
            var indices = list.Indices.Slice(command.FirstIndex, command.IndexCount);
            for (var i = 0; i < indices.Length; i += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Indices count from the mesh's own first vertex, so with FirstVertex 8 an
                    // index of 2 reads vertex 10.
                    var v = vertices[command.FirstVertex + indices[i + k]];
                    triangle[k] = new DrawVertex(Vector2.Transform(v.Position, command.Transform), v.Uv);
                }

                AddPolygon(triangle, clip, masks, command.State.Mask);
            }
        }

        return triangles.AsSpan(0, triangleCount);
    }

    private void AddPolygon(ReadOnlySpan<DrawVertex> polygon, ReadOnlySpan<Vector2> clip, ReadOnlySpan<Vector2> masks, MaskInteraction mask)
    {
        // Must run before any slice of the scratch is taken, because growing replaces the arrays.
        // The size allows one extra vertex per cutting edge: a quad, a four-sided clip and two
        // masks need 4 + 4 + 8 + 4 = 20.
        EnsureWork(polygon.Length + clip.Length + masks.Length + 4);
        var shape = polygon;
        if (clip.Length > 0)
        {
            var n = PolygonClipper.ClipToConvex(polygon, clip, work[0], work[1]);
            if (n == 0)
            {
                return;
            }

            shape = work[0].AsSpan(0, n);
        }

        switch (mask)
        {
            case MaskInteraction.None:
                EmitFan(shape);
                break;
            case MaskInteraction.VisibleOutsideMask:
                pieces.Clear();
                pieces.Add(shape);
                // Each mask cuts what the earlier ones left; with no masks the whole shape is
                // drawn, whereas the inside case then draws nothing.
                for (var i = 0; i < masks.Length; i += 4)
                {
                    SubtractFromPieces(masks.Slice(i, 4));
                }

                EmitPieces();
                break;
            case MaskInteraction.VisibleInsideMask:
                // Inside the union: inside mask i and outside every earlier mask, so overlaps draw once.
                for (var i = 0; i < masks.Length; i += 4)
                {
                    var n = PolygonClipper.ClipToConvex(shape, masks.Slice(i, 4), work[2], work[3]);
                    if (n == 0)
                    {
                        continue;
                    }

                    pieces.Clear();
                    pieces.Add(work[2].AsSpan(0, n));
                    for (var j = 0; j < i; j += 4)
                    {
                        SubtractFromPieces(masks.Slice(j, 4));
                    }

                    EmitPieces();
                }

                break;
        }
    }

    private void SubtractFromPieces(ReadOnlySpan<Vector2> convex)
    {
        spare.Clear();
        for (var p = 0; p < pieces.Count; p++)
        {
            // Pieces are read from one set and written to the other, then the sets swap, so the
            // result is again in the pieces field.
            Subtract(pieces[p], convex, spare);
        }

        (pieces, spare) = (spare, pieces);
    }

    /// <summary>Adds to <paramref name="into"/> the parts of <paramref name="polygon"/> outside <paramref name="convex"/>: one piece per edge it crosses.</summary>
    private void Subtract(ReadOnlySpan<DrawVertex> polygon, ReadOnlySpan<Vector2> convex, PolygonSet into)
    {
        var rest = work[4];
        polygon.CopyTo(rest);
        var restCount = polygon.Length;
        // Relies on counter-clockwise corners, which put the inside on each edge's left. The part
        // right of an edge is finished; only the left part meets the next edge, so pieces never
        // overlap. A 10 by 10 square minus a mask from 4 to 6 gives areas 40, 24, 24 and 8, or 96
        // in all. What remains at the end lies inside the mask and is discarded.
        for (var i = 0; i < convex.Length && restCount >= 3; i++)
        {
            var a = convex[i];
            var b = convex[(i + 1) % convex.Length];
            var outside = PolygonClipper.ClipToHalfPlane(rest.AsSpan(0, restCount), a, b, work[5], keepRight: true);
            if (outside >= 3)
            {
                into.Add(work[5].AsSpan(0, outside));
            }

            restCount = PolygonClipper.ClipToHalfPlane(rest.AsSpan(0, restCount), a, b, work[6]);
            work[6].AsSpan(0, restCount).CopyTo(rest);
        }
    }

    private void EmitPieces()
    {
        for (var p = 0; p < pieces.Count; p++)
        {
            EmitFan(pieces[p]);
        }
    }

    private void EmitFan(ReadOnlySpan<DrawVertex> polygon)
    {
        // The absolute area keeps clockwise shapes, such as mirrored quads, while dropping slivers
        // left by cutting.
        if (polygon.Length < 3 || MathF.Abs(PolygonClipper.SignedArea(polygon)) < SmallestArea)
        {
            return;
        }

        // A polygon of n corners makes n - 2 triangles, so a pentagon needs 9 vertices. Resizing
        // keeps the triangles already emitted.
        var needed = triangleCount + ((polygon.Length - 2) * 3);
        if (needed > triangles.Length)
        {
            Array.Resize(ref triangles, Math.Max(needed, triangles.Length * 2));
        }

        // A fan from the first corner is correct only for convex polygons; a quad gives 0, 1, 2
        // and 0, 2, 3.
        for (var i = 1; i < polygon.Length - 1; i++)
        {
            triangles[triangleCount++] = polygon[0];
            triangles[triangleCount++] = polygon[i];
            triangles[triangleCount++] = polygon[i + 1];
        }
    }

    private void EnsureWork(int size)
    {
        // The first array's length speaks for all, as they are always replaced together; old
        // contents are not carried over.
        if (work[0].Length >= size)
        {
            return;
        }

        for (var i = 0; i < work.Length; i++)
        {
            work[i] = new DrawVertex[Math.Max(size, work[i].Length * 2)];
        }
    }
}
