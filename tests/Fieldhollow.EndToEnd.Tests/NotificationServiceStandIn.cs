/*
 * Answers the Notify and CloseNotification calls of the freedesktop notification interface on a
 * given bus and writes down what it was asked. StartAsync connects, registers the handler and only
 * then claims the well-known name, so a client that finds the name also finds the handler. Calls
 * are handled in HandleMethodAsync while the test polls Shown and Closed, so one lock, taken on
 * shown, guards both lists.
 */
using Tmds.DBus.Protocol;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>Plays the desktop's notification service on a bus: answers Notify and CloseNotification and writes them down.</summary>
sealed class NotificationServiceStandIn : IPathMethodHandler, IDisposable
{
    const string Interface = "org.freedesktop.Notifications";

    readonly DBusConnection connection;
    readonly List<(uint Id, string AppName, string Summary)> shown = new();
    readonly List<uint> closed = new();
    /// <summary>
    /// Raised before use, so the first notification gets id 1 and 0 is not handed out.
    /// </summary>
    uint lastId;

    NotificationServiceStandIn(DBusConnection connection) => this.connection = connection;

    public static async Task<NotificationServiceStandIn> StartAsync(string busAddress)
    {
        var connection = new DBusConnection(busAddress);
        await connection.ConnectAsync();
        var standIn = new NotificationServiceStandIn(connection);
        connection.AddMethodHandler(standIn);
        await connection.RequestNameAsync(Interface);
        return standIn;
    }

    public IReadOnlyList<(uint Id, string AppName, string Summary)> Shown
    {
        // A copy, so the test can go through it while further calls are being added.
        get { lock (shown) return shown.ToList(); }
    }

    public IReadOnlyList<uint> Closed
    {
        get { lock (shown) return closed.ToList(); }
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Interface) return default;
        // The signature is matched along with the name because the reads below depend on the order
        // and types of the arguments.
        switch (request.MemberAsString, request.SignatureAsString)
        {
            case ("Notify", "susssasa{sv}i"):
            {
                var reader = request.GetBodyReader();
                var appName = reader.ReadString();
                // The replaced id and the icon are read only to move the reader on to the summary.
                reader.ReadUInt32();
                reader.ReadString();
                var summary = reader.ReadString();
                uint id;
                lock (shown)
                {
                    id = ++lastId;
                    shown.Add((id, appName, summary));
                }
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case ("CloseNotification", "u"):
            {
                var id = request.GetBodyReader().ReadUInt32();
                lock (shown) closed.Add(id);
                // CloseNotification returns no value, but the caller still gets an empty reply to
                // wait on.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public void Dispose() => connection.Dispose();
}
