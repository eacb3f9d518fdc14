/*
 * Checks that NativeHeap.ReturnLargeBlocks answers true on Linux, where the C library accepts the
 * settings, and false on other systems.
 */
using Glowstep.Engine.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

public class NativeHeapTests
{
    [Fact]
    public void On_linux_the_c_library_takes_the_fixed_large_block_thresholds()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.ReturnLargeBlocks());
            return;
        }

        Assert.True(NativeHeap.ReturnLargeBlocks());
    }
}
