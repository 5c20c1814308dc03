/*
 * Tests the socket link between the game and a host program by connecting real peers to a socket
 * in a temporary folder. Messages are JSON objects, one to a line, in both directions. What the
 * host sends arrives on a reader thread and is queued for the main thread, so a test waits with
 * UntilPosted and then steps a frame before it looks at the game.
 */
using System.Net.Sockets;
using System.Text;
using Tessaway.Game.Host.Link;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Tests.Host;

public sealed class SocketHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder and socket
    /// path, removed in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-sock-").FullName;

    [Fact]
    public void A_host_program_on_the_socket_learns_the_start_shows_a_break_and_its_leaving_releases_the_next()
    {
        var path = Path.Combine(_folder, "host.sock");
        using var rig = new HostRig(hostLink: "socket:" + path);
        var link = Assert.IsType<UnixSocketHostLink>(rig.Bridge.jo);
        var program = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // The rig has to be built first, since it is the rig's link that listens at this path.
        program.Connect(new UnixDomainSocketEndPoint(path));
        // The stream owns the socket, so disposing the reader also closes the connection; the test
        // uses that below to make the program leave.
        using var reader = new StreamReader(new NetworkStream(program, ownsSocket: true), Encoding.UTF8);
        // The start message is sent on connecting, before any run; ReadLine blocks until the full
        // line is in.
        Assert.Equal("{\"cmd\":\"2\",\"exit\":\"0\"}", reader.ReadLine());

        rig.Running();
        rig.UntilReplied();
        rig.Crash();
        Assert.True(rig.Click("VideoContinueButton"));
        Assert.Equal("{\"cmd\":\"6\"}", reader.ReadLine());
        // The newline ends the message. The game takes this one as a finished break with its
        // reward, so the continue count goes to 1.
        program.Send(Encoding.UTF8.GetBytes("{\"cmd\":\"8\",\"flag\":\"1\"}\n"));
        UntilPosted(rig);
        rig.Frame();
        Assert.Equal(1, rig.Ui.continuesTaken);

        // The program quits while the next break is up: nothing is granted and the request is released.
        rig.Until(() => rig.State == GameState.PLAYING, 600);
        rig.Crash();
        Assert.True(rig.Click("VideoContinueButton"));
        Assert.Equal("{\"cmd\":\"6\"}", reader.ReadLine());
        // Closing without an answer plays the program quitting in the middle of a break.
        reader.Dispose();
        UntilPosted(rig);
        rig.Frame();
        Assert.False(rig.Ads.videocompleted);
        Assert.Equal((1, GameState.PREGAMEOVER), (rig.Ui.continuesTaken, rig.State));

        // With no host attached a request ends at once without a reward.
        Assert.True(SpinWait.SpinUntil(() => !link.Attached, 5000));
        // The wait above matters: while the link still counts as attached, the request could go to
        // the host that has left. Once detached, one frame is enough and no message need be
        // posted.
        Assert.True(rig.Click("VideoContinueButton"));
        rig.Frame();
        Assert.Equal((false, 1), (rig.Ads.videocompleted, rig.Ui.continuesTaken));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_peer_running_as_another_user_is_refused_even_where_the_socket_would_let_it_connect()
    {
        // Starting a peer under another user id needs root and both tools; elsewhere the test
        // returns early and checks nothing.
        if (Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv") || !File.Exists("/usr/bin/python3"))
        {
            return;
        }

        var path = Path.Combine(_folder, "host.sock");
        using var rig = new HostRig(hostLink: "socket:" + path);
        var link = Assert.IsType<UnixSocketHostLink>(rig.Bridge.jo);

        // Opened up on purpose, so that only the credentials check stands in the other user's way.
        File.SetUnixFileMode(_folder, (UnixFileMode)0x1FF);
        // In octal the two modes are 777 for the folder and 666 for the socket, so file
        // permissions let any user connect.
        File.SetUnixFileMode(path, (UnixFileMode)0x1B6);
        // The peer sends the message that grants a reward in the test above, then stays for a
        // second before it exits.
        var script = "import socket;s=socket.socket(socket.AF_UNIX);s.connect('" + path + "');s.sendall(b'{\"cmd\":\"8\",\"flag\":\"1\"}\\n');import time;time.sleep(1)";
        using var other = System.Diagnostics.Process.Start("/usr/bin/setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "/usr/bin/python3", "-c", script])!;
        Assert.True(other.WaitForExit(10000));

        // The refusal is polled for, up to 5 seconds, because it is not tied to a frame of the
        // game.
        Assert.True(SpinWait.SpinUntil(() => rig.Log.Contains("refused a peer running as another user (65534)"), 5000));
        Assert.False(link.Attached);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The socket's reader thread has handed the host's message (or its leaving) to the main thread.
    private static void UntilPosted(HostRig rig) =>
        Assert.True(SpinWait.SpinUntil(() => rig.Host.Services.Platform.Dispatcher.Pending > 0, 10000), "nothing came from the socket");
}
