/*
 * Packs polygons end to end in one vertex array and records each one's start and count. Clear only
 * resets the counters, so the arrays keep their size and refilling allocates only when they must
 * grow.
 */
namespace Glowstep.Engine.Rendering;

/// <summary>A reusable list of polygons sharing one vertex buffer.</summary>
internal sealed class PolygonSet
{
    private DrawVertex[] vertices = new DrawVertex[64];
    private (int Start, int Count)[] polygons = new (int, int)[8];
    private int vertexCount;

    public int Count { get; private set; }

    /// <summary>
    /// The span looks straight into the shared buffer, so use it before the next Clear and refill
    /// overwrites it.
    /// </summary>
    public ReadOnlySpan<DrawVertex> this[int index]
    {
        get
        {
            var (start, count) = polygons[index];
            return vertices.AsSpan(start, count);
        }
    }

    public void Clear()
    {
        Count = 0;
        vertexCount = 0;
    }

    public void Add(ReadOnlySpan<DrawVertex> polygon)
    {
        if (vertexCount + polygon.Length > vertices.Length)
        {
            // Doubles, or grows to the exact need if that is more: 200 vertices added to an empty
            // 64 give 200, not 128.
            Array.Resize(ref vertices, Math.Max(vertexCount + polygon.Length, vertices.Length * 2));
        }

        if (Count == polygons.Length)
        {
            Array.Resize(ref polygons, polygons.Length * 2);
        }

        polygon.CopyTo(vertices.AsSpan(vertexCount));
        polygons[Count++] = (vertexCount, polygon.Length);
        vertexCount += polygon.Length;
    }
}
