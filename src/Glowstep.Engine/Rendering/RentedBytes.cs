using System.Buffers;

namespace Glowstep.Engine.Rendering;

/// <summary>The first <see cref="Length"/> bytes of a buffer rented from the shared pool, handed back when disposed.</summary>
internal readonly struct RentedBytes(byte[] buffer, int length) : IDisposable
{
    public int Length => length;

    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, length);

    public void Dispose() => ArrayPool<byte>.Shared.Return(buffer);
}
