namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>Shows a due reminder on the desktop, e.g. through the session bus's notification service.</summary>
public interface INotificationPresenter
{
    /// <summary>Throws <see cref="NotificationServiceUnavailableException"/> when nothing could show a reminder now.</summary>
    Task EnsureAvailable(CancellationToken cancellation);

    /// <summary>Shows one reminder; throws <see cref="NotificationServiceUnavailableException"/> when that failed.</summary>
    Task Show(ScheduledNotification notification, CancellationToken cancellation);
}

/// <summary>The desktop cannot show reminders (no session bus, no notification service, an error reply).</summary>
public sealed class NotificationServiceUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
