using System.Runtime.InteropServices;
using Tessaway.Desktop.Platform;

namespace Tessaway.Desktop.Tests.Platform;

public class NativeHeapTests
{
    private const long Block = 64L << 20;

    // The heap's figures come from glibc's own structure: a block of 64 MB shows in them while it is
    // held and leaves them once freed (other tests' blocks are far smaller than the margin).
    [Fact]
    public void A_block_from_the_c_heap_is_counted_while_held_and_the_trim_runs()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var before = NativeHeap.Usage().InUse;
        var block = Marshal.AllocHGlobal((nint)Block);
        var held = NativeHeap.Usage().InUse;
        Marshal.FreeHGlobal(block);
        var freed = NativeHeap.Usage().InUse;
        NativeHeap.Trim();

        Assert.True(held - before > Block * 3 / 4, $"in use {before} before the block, {held} with it");
        Assert.True(held - freed > Block * 3 / 4, $"in use {held} with the block, {freed} after it was freed");
    }
}
