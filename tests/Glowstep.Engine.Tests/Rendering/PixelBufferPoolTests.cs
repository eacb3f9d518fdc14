/*
 * Pins down how a PixelBufferPool lends byte arrays, using buffer identity and BuffersMade to tell
 * reuse from a new array. Two tests rent, return and rent again in a set order, which decides the
 * outcome. The third has threads fill and recheck their buffers at once.
 */
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PixelBufferPoolTests
{
    [Fact]
    public void A_returned_buffer_is_rented_again_the_smallest_that_fits_first()
    {
        var pool = new PixelBufferPool(keep: 2);
        var small = pool.Rent(100);
        var large = pool.Rent(1000);
        // The large buffer goes back first, so getting the small one next shows that size decides,
        // not the order of returns.
        pool.Return(large);
        pool.Return(small);

        Assert.Same(small, pool.Rent(50));
        Assert.Same(large, pool.Rent(50));
        Assert.Equal(2, pool.BuffersMade);
        Assert.Equal(2000, pool.Rent(2000).Length);
        Assert.Equal(3, pool.BuffersMade);
    }

    [Fact]
    public void A_prepared_buffer_is_at_hand_and_beyond_what_the_pool_keeps_the_largest_stay()
    {
        var pool = new PixelBufferPool(keep: 1);
        pool.Prepare(500);
        var prepared = pool.Rent(500);
        var larger = pool.Rent(800);
        // There is room for one buffer, so the larger displaces the prepared one and the second
        // Rent(10) has to make the third.
        pool.Return(larger);
        pool.Return(prepared);
        pool.Return(larger);

        Assert.Equal(2, pool.BuffersMade);
        Assert.Same(larger, pool.Rent(10));
        Assert.NotSame(prepared, pool.Rent(10));
        Assert.Equal(3, pool.BuffersMade);
    }

    [Fact]
    public void Threads_renting_at_once_never_hold_the_same_buffer()
    {
        var pool = new PixelBufferPool(keep: 3);
        var clashes = 0;
        Parallel.For(0, 2000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var buffer = pool.Rent(64);
            Array.Fill(buffer, (byte)i);
            Thread.SpinWait(100);
            if (buffer.AsSpan(0, 64).ContainsAnyExcept((byte)i))
            {
                Interlocked.Increment(ref clashes);
            }

            pool.Return(buffer);
        });

        Assert.Equal(0, clashes);
    }
}
