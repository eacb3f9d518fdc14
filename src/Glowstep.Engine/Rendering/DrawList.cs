using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in order, in screen pixels (origin bottom left, y up): textured quads and
/// meshes with their colour, transform, clip and mask state, plus the clip regions and mask sets they refer
/// to. The engine refills it every frame; its buffers are kept, so a steady frame allocates nothing.
/// Clip 0 and mask set 0 mean "none".
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private DrawVertex[] vertices = new DrawVertex[256];
    private int[] indices = new int[512];
    private ClipRegion[] clips = new ClipRegion[16];
    private Vector2[] clipPoints = new Vector2[64];
    private Vector2[] maskCorners = new Vector2[32];
    private (int Start, int Count)[] maskSets = new (int, int)[4];
    private DrawVertex[] clipScratchA = new DrawVertex[16];
    private DrawVertex[] clipScratchB = new DrawVertex[16];
    private int commandCount;
    private int vertexCount;
    private int indexCount;
    private int clipCount;
    private int clipPointCount;
    private int maskCornerCount;
    private int maskSetCount;

    public DrawList()
    {
        Reset(1, 1);
    }

    /// <summary>The size of the target in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>What the target is cleared to before the commands draw.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>Clip regions including region 0, which lets everything through.</summary>
    public int ClipCount => clipCount;

    /// <summary>Mask sets including set 0, which holds no mask.</summary>
    public int MaskSetCount => maskSetCount;

    /// <summary>Empties the list for a new frame on a width × height target.</summary>
    public void Reset(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        ClearColor = Color.Black;
        commandCount = vertexCount = indexCount = 0;
        clipPointCount = maskCornerCount = 0;
        clips[0] = new ClipRegion(0, false, default, 0, 0, false);
        clipCount = 1;
        maskSets[0] = (0, 0);
        maskSetCount = 1;
    }

    public ClipRegion GetClip(int id) => clips[CheckClip(id)];

    /// <summary>The convex polygon of a clip region, counter-clockwise; empty when it has none.</summary>
    public ReadOnlySpan<Vector2> GetClipPolygon(int id)
    {
        var clip = clips[CheckClip(id)];
        return clipPoints.AsSpan(clip.PolygonStart, clip.PolygonCount);
    }

    /// <summary>The corners of every mask in a set, four per mask, each mask counter-clockwise.</summary>
    public ReadOnlySpan<Vector2> GetMaskCorners(int maskSet)
    {
        if ((uint)maskSet >= (uint)maskSetCount)
        {
            throw new ArgumentOutOfRangeException(nameof(maskSet), $"There is no mask set {maskSet}.");
        }

        var (start, count) = maskSets[maskSet];
        return maskCorners.AsSpan(start, count);
    }

    /// <summary>
    /// Adds a clip region: the parallelogram that <paramref name="unitSquareToScreen"/> makes of the unit square,
    /// within <paramref name="parent"/>. Axis-aligned rectangles become scissor rectangles; any other shape a polygon.
    /// </summary>
    public int AddClip(in Matrix3x2 unitSquareToScreen, int parent = 0)
    {
        var outer = clips[CheckClip(parent)];
        ClipRegion region;
        if (outer.IsEmpty)
        {
            region = outer with { Parent = parent };
        }
        else if (ClipRegion.IsAxisAligned(unitSquareToScreen))
        {
            var box = Aabb.OfUnitSquare(unitSquareToScreen);
            var scissor = outer.HasScissor ? outer.Scissor.Intersect(box) : box;
            region = outer with { Parent = parent, HasScissor = true, Scissor = scissor, IsEmpty = scissor.IsEmpty };
        }
        else
        {
            region = IntersectPolygon(outer, parent, unitSquareToScreen);
        }

        Grow(ref clips, clipCount + 1);
        clips[clipCount] = region;
        return clipCount++;
    }

    /// <summary>Adds an axis-aligned clip rectangle in screen pixels (a scroll view's viewport).</summary>
    public int AddClip(Aabb screenRect, int parent = 0)
    {
        var size = screenRect.Size;
        return AddClip(Matrix3x2.CreateScale(size.X, size.Y) * Matrix3x2.CreateTranslation(screenRect.Min), parent);
    }

    /// <summary>Adds a set of masks, each the parallelogram its matrix makes of the unit square; returns its id.</summary>
    public int AddMaskSet(ReadOnlySpan<Matrix3x2> unitSquaresToScreen)
    {
        var start = maskCornerCount;
        Grow(ref maskCorners, maskCornerCount + (unitSquaresToScreen.Length * 4));
        foreach (var m in unitSquaresToScreen)
        {
            var corners = maskCorners.AsSpan(maskCornerCount, 4);
            WriteCorners(m, corners);
            PolygonClipper.MakeCounterClockwise(corners);
            maskCornerCount += 4;
        }

        Grow(ref maskSets, maskSetCount + 1);
        maskSets[maskSetCount] = (start, maskCornerCount - start);
        return maskSetCount++;
    }

    /// <summary>Adds a quad: the unit square carried to the screen by <paramref name="unitSquareToScreen"/>.</summary>
    public void AddQuad(Texture? texture, UvRect uv, in Matrix3x2 unitSquareToScreen, Color color, DrawState state)
    {
        if (clips[CheckClip(state.Clip)].IsEmpty)
        {
            return;
        }

        Grow(ref commands, commandCount + 1);
        commands[commandCount++] = new DrawCommand(texture, unitSquareToScreen, uv, color, state, 0, 0, 0);
    }

    /// <summary>Adds a mesh: triangles (three indices each) of <paramref name="meshVertices"/>, carried to the screen by <paramref name="localToScreen"/>.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<DrawVertex> meshVertices, ReadOnlySpan<int> meshIndices, in Matrix3x2 localToScreen, Color color, DrawState state)
    {
        if (meshIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangles need indices in threes, not {meshIndices.Length}.", nameof(meshIndices));
        }

        foreach (var index in meshIndices)
        {
            if ((uint)index >= (uint)meshVertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(meshIndices), $"Index {index} is outside the {meshVertices.Length} vertices.");
            }
        }

        if (meshIndices.Length == 0 || clips[CheckClip(state.Clip)].IsEmpty)
        {
            return;
        }

        Grow(ref vertices, vertexCount + meshVertices.Length);
        Grow(ref indices, indexCount + meshIndices.Length);
        Grow(ref commands, commandCount + 1);
        meshVertices.CopyTo(vertices.AsSpan(vertexCount));
        meshIndices.CopyTo(indices.AsSpan(indexCount));
        commands[commandCount++] = new DrawCommand(texture, localToScreen, UvRect.Full, color, state, vertexCount, indexCount, meshIndices.Length);
        vertexCount += meshVertices.Length;
        indexCount += meshIndices.Length;
    }

    internal static void WriteCorners(in Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(Vector2.Zero, m);
        corners[1] = Vector2.Transform(Vector2.UnitX, m);
        corners[2] = Vector2.Transform(Vector2.One, m);
        corners[3] = Vector2.Transform(Vector2.UnitY, m);
    }

    private ClipRegion IntersectPolygon(ClipRegion outer, int parent, in Matrix3x2 unitSquareToScreen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        WriteCorners(unitSquareToScreen, corners);
        PolygonClipper.MakeCounterClockwise(corners);
        int count;
        Grow(ref clipScratchA, outer.PolygonCount + 4);
        Grow(ref clipScratchB, (2 * outer.PolygonCount) + 4);
        var result = clipScratchA.AsSpan();
        if (outer.HasPolygon)
        {
            var input = clipScratchB.AsSpan(0, outer.PolygonCount);
            for (var i = 0; i < outer.PolygonCount; i++)
            {
                input[i] = new DrawVertex(clipPoints[outer.PolygonStart + i], Vector2.Zero);
            }

            var scratch = clipScratchB.AsSpan(outer.PolygonCount);
            count = PolygonClipper.ClipToConvex(input, corners, result, scratch);
        }
        else
        {
            for (var i = 0; i < 4; i++)
            {
                result[i] = new DrawVertex(corners[i], Vector2.Zero);
            }

            count = 4;
        }

        Grow(ref clipPoints, clipPointCount + count);
        var start = clipPointCount;
        for (var i = 0; i < count; i++)
        {
            clipPoints[clipPointCount++] = result[i].Position;
        }

        return outer with { Parent = parent, PolygonStart = start, PolygonCount = count, IsEmpty = count < 3 };
    }

    private int CheckClip(int id) =>
        (uint)id < (uint)clipCount ? id : throw new ArgumentOutOfRangeException(nameof(id), $"There is no clip region {id}.");

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
