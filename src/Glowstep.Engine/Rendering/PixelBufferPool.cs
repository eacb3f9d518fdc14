namespace Glowstep.Engine.Rendering;

/// <summary>
/// A few large buffers that file pictures are decoded into when only a backend keeps their pixels: a batch of new
/// pictures rents one, decodes into it, uploads and gives it back, and the next batch decodes into the same memory,
/// so bringing pictures in leaves no garbage. A rent takes the smallest free buffer that is large enough and makes
/// one only when none is; of the buffers given back the pool keeps the largest, so it ends up holding what the
/// largest batch needed. Safe from several threads.
/// </summary>
public sealed class PixelBufferPool
{
    private readonly List<byte[]> free;
    private readonly int keep;

    /// <param name="keep">How many free buffers are kept at most; beyond that the smallest is let go.</param>
    public PixelBufferPool(int keep)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(keep);
        this.keep = keep;
        free = new List<byte[]>(keep + 1);
    }

    /// <summary>The pool the render systems of the process share; they bring pictures in one batch at a time.</summary>
    public static PixelBufferPool Shared { get; } = new(keep: 1);

    /// <summary>How many buffers this pool has made.</summary>
    public int BuffersMade { get; private set; }

    /// <summary>A buffer of at least <paramref name="bytes"/> bytes, its contents left as they were; give it back with <see cref="Return"/>.</summary>
    public byte[] Rent(int bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        lock (free)
        {
            var best = -1;
            for (var i = 0; i < free.Count; i++)
            {
                if (free[i].Length >= bytes && (best < 0 || free[i].Length < free[best].Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var buffer = free[best];
                free.RemoveAt(best);
                return buffer;
            }

            BuffersMade++;
        }

        return GC.AllocateUninitializedArray<byte>(bytes);
    }

    /// <summary>
    /// Makes sure a free buffer of at least <paramref name="bytes"/> bytes is at hand, so that making it happens now,
    /// before a level, rather than in the first frame that brings pictures in (where its allocation could start a
    /// collection).
    /// </summary>
    public void Prepare(int bytes) => Return(Rent(bytes));

    public void Return(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        lock (free)
        {
            if (free.Contains(buffer))
            {
                return;
            }

            free.Add(buffer);
            if (free.Count > keep)
            {
                free.RemoveAt(Smallest());
            }
        }
    }

    private int Smallest()
    {
        var smallest = 0;
        for (var i = 1; i < free.Count; i++)
        {
            if (free[i].Length < free[smallest].Length)
            {
                smallest = i;
            }
        }

        return smallest;
    }
}
