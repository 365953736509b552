/*
 * Sends notifications as D-Bus method calls over one shared connection, opened by the first
 * ShowAsync that needs it. ShowAsync sends the Notify message and returns the id from the reply,
 * which CloseAsync needs to take that notification back. An error reply leaves the connection in
 * place, while a lost connection goes through Forget, so the next ShowAsync connects again.
 */
using Fieldhollow.Engine.Logging;
using Tmds.DBus.Protocol;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus. Without a session bus
/// or without a notification service on it, a notification is logged and skipped.
/// </summary>
public sealed class FreedesktopNotifier(string? busAddress, string appName) : IDesktopNotifier, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string InterfaceName = "org.freedesktop.Notifications";

    readonly SemaphoreSlim connecting = new(1, 1);
    /// <summary>
    /// Set only after a connect has succeeded; null before that, and again after Forget or Dispose.
    /// </summary>
    DBusConnection? connection;

    /// <summary>The session bus of the desktop the game runs on.</summary>
    public static FreedesktopNotifier ForSession(string appName) => new(DBusAddress.Session, appName);

    public async Task<uint?> ShowAsync(string title, string body)
    {
        if (await ConnectAsync().ConfigureAwait(false) is not { } bus) return null;
        try
        {
            return await bus.CallMethodAsync(NotifyMessage(bus, title, body),
                (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (DBusErrorReplyException ex)
        {
            Log.Warning($"No desktop notification service answered ({ex.ErrorName}); the reminder \"{title}\" is skipped");
            return null;
        }
        catch (DBusConnectionException ex)
        {
            Log.Warning($"The session bus went away ({ex.Message}); the reminder \"{title}\" is skipped");
            Forget(bus);
            return null;
        }
    }

    public async Task CloseAsync(uint id)
    {
        // Closing does not open a connection: with none held, it simply returns.
        if (connection is not { } bus) return;
        try
        {
            await bus.CallMethodAsync(CloseMessage(bus, id)).ConfigureAwait(false);
        }
        catch (DBusErrorReplyException) { /* closed by the player already */ }
        catch (DBusConnectionException) { Forget(bus); }
    }

    MessageBuffer NotifyMessage(DBusConnection bus, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        // The writes below must match this signature in order and type: s app name, u replaced id,
        // s icon, s title, s body, as actions, a{sv} hints, i display time.
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName,
            member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(0);          // replaces no earlier notification
        writer.WriteString("");         // no icon
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);          // the desktop's own display time
        return writer.CreateMessage();
    }

    static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName,
            member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    async Task<DBusConnection?> ConnectAsync()
    {
        if (connection is { } open) return open;
        if (string.IsNullOrEmpty(busAddress))
        {
            Log.Warning("There is no session bus; desktop notifications are skipped");
            return null;
        }
        await connecting.WaitAsync().ConfigureAwait(false);
        try
        {
            // Checked again under the semaphore: of two callers that both saw null, the second
            // waits, then finds the first one's connection here instead of opening another.
            if (connection is { } raced) return raced;
            var fresh = new DBusConnection(busAddress);
            try
            {
                await fresh.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                // The field is still null at this point, so a later ShowAsync tries to connect
                // afresh.
                fresh.Dispose();
                Log.Warning("Could not reach the session bus; desktop notifications are skipped: " + ex.Message);
                return null;
            }
            return connection = fresh;
        }
        finally { connecting.Release(); }
    }

    void Forget(DBusConnection bus)
    {
        // Two calls can fail on the same connection. The first swaps it for null and disposes it;
        // the second finds null or a newer connection, which it leaves alone.
        if (Interlocked.CompareExchange(ref connection, null, bus) == bus) bus.Dispose();
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        connecting.Dispose();
    }
}
