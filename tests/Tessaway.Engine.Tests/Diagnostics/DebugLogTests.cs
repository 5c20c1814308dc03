/*
 * Checks that DebugLog survives a log file it cannot write: the caller gets no exception, both
 * messages can still be found through Contains, and the log gains a line of its own about the
 * failed write.
 */
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Tests.Diagnostics;

public sealed class DebugLogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_does_not_throw_into_the_caller()
    {
        // Every write to /dev/full fails as a full disk does.
        if (!File.Exists("/dev/full"))
        {
            // Passes without checking anything where the device is absent.
            return;
        }

        using var log = new DebugLog { EchoToConsole = false };
        log.OpenFile("/dev/full");
        log.Error("preferences: a write failed");
        log.Info("and the next line too");

        Assert.True(log.Contains("a write failed"));
        Assert.True(log.Contains("the next line too"));
        Assert.True(log.Contains("could not be written"));
    }
}
