/*
 * Checks that ResourceLibrary answers null for a file that exists but cannot be read, while a
 * readable neighbour still loads. Each case makes Levels/3.txt unreadable in its own way.
 */
using System.Net.Sockets;
using Tessaway.Engine.Resources;

namespace Tessaway.Engine.Tests.Resources;

public sealed class ResourceLibraryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tessaway-resources-" + Guid.NewGuid().ToString("N"));

    public ResourceLibraryTests() => Directory.CreateDirectory(Path.Combine(_root, "Levels"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("mode 000")]
    [InlineData("a socket")]
    public void A_file_that_cannot_be_read_is_served_as_missing(string unreadable)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var file = Path.Combine(_root, "Levels", "3.txt");
        // Created for both cases but bound in one. It is declared out here so that it stays open
        // until the assertions are done.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        if (unreadable == "mode 000")
        {
            // Root reads a file of any mode, so as root this case cannot fail; the socket stands in for it.
            if (Environment.IsPrivilegedProcess)
            {
                return;
            }

            File.WriteAllText(file, "01 02 03");
            File.SetUnixFileMode(file, UnixFileMode.None);
        }
        else
        {
            // Binding puts an entry on disk at this path: it exists, yet cannot be opened and read
            // like a file.
            socket.Bind(new UnixDomainSocketEndPoint(file));
        }

        File.WriteAllText(Path.Combine(_root, "Levels", "1.txt"), "04 05 06");
        var library = new ResourceLibrary(_root);

        Assert.Null(library.LoadText("Levels/3"));
        Assert.Equal("04 05 06", library.LoadText("Levels/1"));
        Assert.Equal("Levels/3.txt", library.FileOf("Levels/3"));
        // No such file was made, so FileOf works from the resource name: here Levels names get
        // .txt and Data names get .json.
        Assert.Equal("Data/CITY.json", library.FileOf("Data/CITY"));
    }
}
