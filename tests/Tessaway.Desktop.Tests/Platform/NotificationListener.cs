/*
 * Answers the notification calls that the service under test makes over D-Bus, and keeps them for
 * the test to inspect. StartAsync connects, registers the handler and claims the name; from then
 * on incoming calls pass through HandleMethodAsync to Handle, which picks the reply by method
 * name. Calls arrive outside the test's own flow, so the records are concurrent queues that a test
 * can poll while calls come in.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Tessaway.Desktop.Tests.Platform;

/// <summary>
/// A stand-in for the desktop's notification service on a test bus: it owns
/// <c>org.freedesktop.Notifications</c>, numbers each notification it is sent, and records every call.
/// </summary>
internal sealed class NotificationListener : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    /// <summary>
    /// Raised before use, so the first notification gets id 1; the protocol does not allow 0 as an
    /// id.
    /// </summary>
    private uint _lastId;

    private NotificationListener(DBusConnection connection) => _connection = connection;

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    /// <summary>The notifications shown: the id given, application name, title and text.</summary>
    public ConcurrentQueue<(uint Id, string App, string Title, string Text)> Shown { get; } = new();

    /// <summary>The ids asked to be closed.</summary>
    public ConcurrentQueue<uint> Closed { get; } = new();

    public static async Task<NotificationListener> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var listener = new NotificationListener(connection);
        // The handler is registered before the name is claimed, so a client that sees the name
        // never finds it without an answer.
        connection.AddMethodHandler(listener);
        await connection.RequestNameAsync("org.freedesktop.Notifications");
        return listener;
    }

    /// <summary>Failures inside the listener, for a test's message.</summary>
    public ConcurrentQueue<string> Faults { get; } = new();

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        try
        {
            Handle(context);
        }
        catch (Exception exception)
        {
            // The failure is kept for the test as well as rethrown, since the exception surfaces
            // in the connection and not in the test's own code.
            Faults.Enqueue(exception.ToString());
            throw;
        }

        return default;
    }

    private void Handle(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "GetServerInformation":
                {
                    // The four strings are the server's name, vendor, version and the version of
                    // the specification it follows.
                    using var writer = context.CreateReplyWriter("ssss");
                    writer.WriteString("test-listener");
                    writer.WriteString("tessaway tests");
                    writer.WriteString("1.0");
                    writer.WriteString("1.2");
                    context.Reply(writer.CreateMessage());
                    break;
                }

            case "Notify":
                {
                    // The body is read strictly in order, so the replaced id and the icon must be
                    // read and dropped to reach the title and text. The arguments after the text
                    // are not needed and stay unread.
                    var reader = request.GetBodyReader();
                    var app = reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    var title = reader.ReadString();
                    var text = reader.ReadString();
                    var id = Interlocked.Increment(ref _lastId);
                    // Recorded before the reply goes out, so a caller that has its id can already
                    // be matched with an entry in Shown.
                    Shown.Enqueue((id, app, title, text));
                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                    break;
                }

            case "CloseNotification":
                {
                    Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                    // A null signature makes an empty reply: the call returns no value, but the
                    // caller still gets its answer.
                    using var writer = context.CreateReplyWriter(null);
                    context.Reply(writer.CreateMessage());
                    break;
                }

            default:
                context.ReplyUnknownMethodError();
                break;
        }
    }

    /// <summary>
    /// Closing the connection also gives up the name on the bus.
    /// </summary>
    public void Dispose() => _connection.Dispose();
}
