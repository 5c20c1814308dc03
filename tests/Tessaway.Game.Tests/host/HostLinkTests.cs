/*
 * Checks how the host link is chosen and how the Unix socket link behaves. RunFiles.ChooseHostLink
 * settles the choice from the stored setting, the command line value and whether there is a
 * window, and writes it back to the settings. UnixSocketHostLink is then tested from the other end
 * with a plain socket client, and with paths it has to refuse. Files are made in a temporary
 * folder that belongs to one test and is deleted with it.
 */
using System.Net.Sockets;
using System.Text;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Game.Host.Link;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Host;

public sealed class HostLinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-link-").FullName;

    /// <summary>
    /// A given value wins both ways: "off" with "desktop" gives desktop, and "desktop" with "off"
    /// gives off. Without a window the setting alone never opens the link, so "desktop" with
    /// nothing given ends as off.
    /// </summary>
    [Theory]
    [InlineData("auto", null, true, "desktop")]
    [InlineData("auto", null, false, "off")]
    [InlineData("true", null, true, "desktop")]
    [InlineData("false", null, true, "off")]
    [InlineData("desktop", null, false, "off")]
    [InlineData("off", "desktop", false, "desktop")]
    [InlineData("desktop", "off", true, "off")]
    [InlineData("phone", null, true, "off")]
    public void The_command_line_chooses_over_the_setting_and_headless_only_it_opens_the_link(string setting, string? given, bool window, string chosen)
    {
        var settings = new Settings();
        settings.Set(HostLinkChoice.Setting, setting);
        var log = new DebugLog();

        RunFiles.ChooseHostLink(settings, given, window, log);

        Assert.Equal(chosen, settings.Get(HostLinkChoice.Setting));
        // Only the unknown value "phone" is reported; the other rows that end as off do so without
        // this log line.
        Assert.Equal(setting == "phone", log.Contains("the host link is off"));
    }

    [Fact]
    public void A_user_file_from_when_the_link_was_true_or_false_still_loads()
    {
        // The value is a bare JSON true, not a text, so loading has to accept it without a report
        // and the choice has to read it as desktop.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{ \"hostLink\": true }");
        var reports = new List<string>();
        var settings = SettingsLoader.Load(SettingsLoader.DefaultsPath(Engine.Resources.ResourceLibrary.FindDefaultRoot()), Path.Combine(_folder, "settings.json"), [], reports.Add);

        Assert.Empty(reports);
        Assert.Equal("desktop", RunFiles.ChooseHostLink(settings, null, window: true, new DebugLog()).ToString());
    }

    /// <summary>
    /// Marks the test for the platform analyzer, since reading Unix file modes is not supported on
    /// Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_socket_is_the_owner_s_only_and_carries_one_message_a_line_each_way_with_overlong_lines_dropped()
    {
        var path = Path.Combine(_folder, "host.sock");
        var log = new DebugLog();
        var received = new List<string>();
        var got = new SemaphoreSlim(0);
        var dispatcher = new Engine.Platform.MainThreadDispatcher();
        Assert.True(UnixSocketHostLink.TryOpen(path, log, out var link, out var failure), failure);
        using (link)
        {
            link.setListener(new Tessaway.Game.Host.ExActivityListener(dispatcher, log, message =>
            {
                received.Add(message);
                got.Release();
            }));
            // The mask 0x1FF keeps the nine read, write and execute bits, so the comparison
            // demands owner read and write and nothing for group or others.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path) & (UnixFileMode)0x1FF);

            using var host = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            host.Connect(new UnixDomainSocketEndPoint(path));
            // Connect can return before the link has taken the connection, so the test waits up to
            // five seconds before sending.
            Assert.True(SpinWait.SpinUntil(() => link.Attached, 5000));
            link.receiveVexelMessage("{\"cmd\":\"6\"}");
            var buffer = new byte[64];
            var count = host.Receive(buffer);
            // The link ends each message with a newline: 11 bytes of JSON make 12 on the wire.
            Assert.Equal("{\"cmd\":\"6\"}\n", Encoding.UTF8.GetString(buffer, 0, count));

            // The first line's 5000 bytes exceed the 4096 limit and are dropped, but reading must
            // pick up again at the next line in the same send.
            host.Send(Encoding.UTF8.GetBytes(new string('x', 5000) + "\n{\"cmd\":\"8\",\"flag\":\"1\"}\n"));
            // The listener only queues the message. Nothing reaches the received list until Drain
            // runs it on this thread.
            Assert.True(SpinWait.SpinUntil(() => dispatcher.Pending > 0, 5000));
            dispatcher.Drain();
            Assert.Equal(["{\"cmd\":\"8\",\"flag\":\"1\"}"], received);
            Assert.True(log.Contains("a line longer than 4096 bytes; dropped"));
        }

        // Disposing the link must remove the socket file.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_socket_path_that_is_relative_a_file_or_a_link_is_refused_and_left_alone()
    {
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "keep");
        var link = Path.Combine(_folder, "link");
        // The link points at a name that does not exist, so following it would create
        // elsewhere.sock; the check at the end proves that nothing was made there.
        File.CreateSymbolicLink(link, Path.Combine(_folder, "elsewhere.sock"));

        foreach (var (path, reason) in new[] { ("host.sock", "is not an absolute path"), (file, "is not a socket"), (link, "is not a socket") })
        {
            Assert.False(UnixSocketHostLink.TryOpen(path, new DebugLog(), out _, out var failure));
            Assert.Contains(reason, failure, StringComparison.Ordinal);
        }

        Assert.Equal("keep", File.ReadAllText(file));
        Assert.False(File.Exists(Path.Combine(_folder, "elsewhere.sock")));
        // The same refusal, reached through a "socket:" choice, becomes an exception whose message
        // names the path and the reason.
        var thrown = Assert.Throws<UnusableFileException>(() => RunFiles.ChooseHostLink(new Settings(), "socket:" + file, window: true, new DebugLog()));
        Assert.Equal("cannot make the host socket: " + file + ": is there and is not a socket", thrown.Message);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
