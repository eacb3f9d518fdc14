using System.Buffers;
using System.Runtime.InteropServices;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// The memory a batch of new file pictures is decoded into for their upload, taken from the C library's heap for
/// the batch alone and freed as soon as the backend holds its copies: it is no part of the managed heap, so taking
/// it starts no collection, and the C library maps a block this large on its own and gives it back when it is
/// freed, so between batches the process holds no decode memory at all. Its owner frees each block in the same frame that took it. One object serves every batch, so
/// a batch allocates nothing managed. Not safe from several threads; its span is, once taken.
/// </summary>
public sealed unsafe class DecodeBuffer : MemoryManager<byte>
{
    private byte* start;
    private int length;

    /// <summary>How many bytes are held now.</summary>
    public int BytesHeld => length;

    /// <summary>How many blocks have been taken so far.</summary>
    public int BlocksTaken { get; private set; }

    /// <summary>A block of exactly <paramref name="bytes"/> bytes, its contents undefined, freeing the one held before.</summary>
    public Memory<byte> Take(int bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytes);
        Free();
        start = (byte*)NativeMemory.Alloc((nuint)bytes);
        length = bytes;
        BlocksTaken++;
        return Memory;
    }

    /// <summary>Gives the block back to the C library; what was taken from it must not be read any more.</summary>
    public void Free()
    {
        if (start is not null)
        {
            NativeMemory.Free(start);
            start = null;
            length = 0;
        }
    }

    public override Span<byte> GetSpan() => new(start, length);

    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(elementIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(elementIndex, length);
        return new MemoryHandle(start + elementIndex);
    }

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing) => Free();
}
