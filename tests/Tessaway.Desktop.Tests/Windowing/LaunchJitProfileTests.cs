/*
 * Checks which folder LaunchJitProfile.Folder hands out for the JIT record and when it answers
 * null instead. The paths used lie under a temporary directory that belongs to one test run: xUnit
 * builds a new instance of the class for a test case and calls Dispose after it, which removes the
 * tree. One test covers the choice between the two base paths, the other plants an obstacle first
 * and then asks for the folder.
 */
using Tessaway.Desktop.Windowing;

namespace Tessaway.Desktop.Tests.Windowing;

/// <summary>Where the launch's JIT record is kept: the runtime writes it through whatever it finds, so only a folder of the owner's own will do.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class LaunchJitProfileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-jit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_cache_folder_is_made_owner_only_under_XDG_CACHE_HOME_else_HOME_and_a_relative_one_is_ignored()
    {
        var cache = Path.Combine(_folder, "cache");
        var home = Path.Combine(_folder, "home");

        Assert.Equal(Path.Combine(cache, "tessaway"), LaunchJitProfile.Folder(cache, home));
        // The comparison is exact, so one extra group or other bit fails it. Neither base path
        // exists beforehand, which means the mode read here is the one the call itself gave the
        // folder.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(cache, "tessaway")));
        Assert.Equal(Path.Combine(home, ".cache", "tessaway"), LaunchJitProfile.Folder("relative/cache", home));
        Assert.Null(LaunchJitProfile.Folder(null, null));
    }

    [Theory]
    [InlineData("folder is a link")]
    [InlineData("folder is a dangling link")]
    [InlineData("others may write in the folder")]
    [InlineData("record is a link")]
    [InlineData("headless record is a link")]
    [InlineData("a file where the folder goes")]
    public void A_folder_or_record_that_could_send_the_write_elsewhere_is_not_used(string setup)
    {
        var cache = Path.Combine(_folder, "cache");
        var folder = Path.Combine(cache, "tessaway");
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName;
        var record = LaunchJitProfile.FileName;
        // Just the parent is made here, because the cases below need the name "tessaway" to be
        // free for a link, a folder or a plain file.
        Directory.CreateDirectory(cache);
        switch (setup)
        {
            case "folder is a link":
                Directory.CreateSymbolicLink(folder, elsewhere);
                break;
            case "folder is a dangling link":
                Directory.CreateSymbolicLink(folder, Path.Combine(_folder, "missing"));
                break;
            case "others may write in the folder":
                Directory.CreateDirectory(folder);
                // This is mode 0730. It is set after creation because the process umask could
                // strip the group write bit from a mode given while creating.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute);
                break;
            case "record is a link":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(Path.Combine(folder, LaunchJitProfile.FileName), Path.Combine(elsewhere, "target"));
                break;
            case "headless record is a link":
                Directory.CreateDirectory(folder);
                // The name asked about must change along with the link, or the call would check a
                // record that is not the planted one.
                record = LaunchJitProfile.HeadlessFileName;
                File.CreateSymbolicLink(Path.Combine(folder, record), Path.Combine(elsewhere, "target"));
                break;
            default:
                File.WriteAllText(folder, "not a folder");
                break;
        }

        Assert.Null(LaunchJitProfile.Folder(cache, null, record));
        // A null answer is not enough: nothing may have been created through a link on the way to
        // it, neither in its target folder nor at the dangling path.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
    }
}
