/*
 * Sends reminders as Notify calls over one D-Bus connection, which both public operations get from
 * Connect. EnsureAvailable only asks whether the service is running or can be started, while Show
 * sends a reminder and waits for the reply. Bus errors and timeouts become
 * NotificationServiceUnavailableException; cancellation passes through unchanged. Dispose closes
 * the connection and the gate, so it belongs after the last call has finished.
 */
using Tmds.DBus.Protocol;
using Zorvel.Desktop.Integration;
using Zorvel.Platform.Sdk.Notifications;

namespace Zorvel.Desktop.Reminders;

/// <summary>
/// Shows reminders through the desktop's notification service: <c>org.freedesktop.Notifications</c> on the
/// session bus. One connection, opened on first use; a missing bus or service is reported, never thrown past
/// the delivery.
/// </summary>
internal sealed class DesktopNotificationPresenter : INotificationPresenter, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string ApplicationName = "Zorvel Watches";

    /// <summary>A bus that takes longer than this to answer counts as not there, so a delivery never hangs.</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    private readonly string? address;
    private readonly Func<string, string> iconOf;
    /// <summary>
    /// Lets one caller at a time into the connecting step, so two first uses at once cannot each
    /// open a connection.
    /// </summary>
    private readonly SemaphoreSlim gate = new(1, 1);
    /// <summary>
    /// Set inside the gate and only once connecting has succeeded; a failed attempt leaves it null,
    /// so the next call tries again.
    /// </summary>
    private DBusConnection? connection;

    /// <param name="address">The session bus's address; null when there is none (DBUS_SESSION_BUS_ADDRESS unset).</param>
    /// <param name="iconOf">What the service is given for an icon name: a file path or a theme icon name.</param>
    public DesktopNotificationPresenter(string? address, Func<string, string> iconOf)
    {
        this.address = address;
        this.iconOf = iconOf;
    }

    /// <summary>The presenter of this user's session bus.</summary>
    public static DesktopNotificationPresenter ForSession(Func<string, string> iconOf) => new(DBusAddress.Session, iconOf);

    public async Task EnsureAvailable(CancellationToken cancellation)
    {
        var bus = await Connect().ConfigureAwait(false);
        try
        {
            var running = await bus.ListServicesAsync().WaitAsync(AnswerTimeout, cancellation).ConfigureAwait(false);
            if (Array.IndexOf(running, ServiceName) >= 0)
            {
                return;
            }

            // Not running is no failure yet: the bus can start an activatable service when a
            // message is sent to it. Only a name missing from both lists counts as unavailable.
            var activatable = await bus.ListActivatableServicesAsync().WaitAsync(AnswerTimeout, cancellation).ConfigureAwait(false);
            if (Array.IndexOf(activatable, ServiceName) < 0)
            {
                throw new NotificationServiceUnavailableException($"no notification service ({ServiceName}) on the session bus");
            }
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
        {
            throw new NotificationServiceUnavailableException($"the session bus did not answer ({e.Message})", e);
        }
    }

    public async Task Show(ScheduledNotification notification, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var bus = await Connect().ConfigureAwait(false);
        try
        {
            // The reply carries the notification's id, which is read and dropped; waiting for it
            // is what brings a refusal back as an exception. The timeout ends the wait, not the
            // call, so a reminder reported as failed may still appear.
            await bus.CallMethodAsync(NotifyCall(bus, notification), static (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(AnswerTimeout, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
        {
            throw new NotificationServiceUnavailableException($"the notification service refused it ({e.Message})", e);
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        gate.Dispose();
    }

    private async Task<DBusConnection> Connect()
    {
        if (string.IsNullOrEmpty(address))
        {
            throw new NotificationServiceUnavailableException("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        }

        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            // A caller that waited at the gate while another connected finds the finished
            // connection here.
            if (connection is not null)
            {
                return connection;
            }

            var opened = new DBusConnection(address);
            try
            {
                await opened.ConnectAsync().AsTask().WaitAsync(AnswerTimeout).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ArgumentException or TimeoutException)
            {
                // The field does not hold this connection yet, so Dispose would not reach it.
                opened.Dispose();
                throw new NotificationServiceUnavailableException($"the session bus could not be reached ({e.Message})", e);
            }

            connection = opened;
            return opened;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private MessageBuffer NotifyCall(DBusConnection bus, ScheduledNotification notification)
    {
        using var writer = bus.GetMessageWriter();
        // The service name serves as both destination and interface. The signature fixes the order
        // and types of the writes below: s name, u id, three s for icon, title and text, as
        // actions, a{sv} hints, i timeout. Changing a write means changing the signature with it.
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(ApplicationName);
        // Zero asks for a new notification instead of replacing an earlier one.
        writer.WriteUInt32(0);
        writer.WriteString(iconOf(notification.SmallIcon));
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        // An empty action list, so the reminder offers no buttons.
        writer.WriteArray(Array.Empty<string>());
        // The returned marker is handed back at the end, after the last entry, so that the writer
        // can close the dictionary.
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("image-path");
        writer.WriteVariantString(iconOf(notification.LargeIcon));
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(DesktopEntry.Id);
        writer.WriteDictionaryEnd(hints);
        // Minus one leaves the display time to the notification service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
