using System.Diagnostics;
using Tmds.DBus.Protocol;
using Zorvel.Desktop.Reminders;

namespace Zorvel.Desktop.Tests.Reminders;

/// <summary>
/// A dbus-daemon of our own on a socket in a temporary folder, so the tests never touch the user's session, and
/// on it, when asked, a small notification server that records every Notify call and answers with an id.
/// </summary>
internal sealed class PrivateSessionBus : IAsyncDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvel-bus-").FullName;
    private readonly Process daemon;
    /// <summary>
    /// Null until StartNotificationServer is called, which DisposeAsync allows for.
    /// </summary>
    private DBusConnection? server;

    public PrivateSessionBus()
    {
        var config = Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(folder, "bus")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*"/>
                <allow receive_sender="*"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        // Without forking, the started process is the daemon itself, so Kill reaches it. The
        // address is printed to descriptor 1, the redirected standard output.
        var start = new ProcessStartInfo("dbus-daemon", ["--config-file=" + config, "--nofork", "--print-address=1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Blocks until the daemon prints a line. Null means its output closed without one, and the
        // error text then tells why.
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
    }

    public string Address { get; }

    public RecordingNotificationServer Notifications { get; } = new();

    /// <summary>Puts the recording server on the bus under the notification service's name.</summary>
    public async Task StartNotificationServer()
    {
        server = new DBusConnection(Address);
        await server.ConnectAsync();
        // The handler goes in before the name is requested, because calls can arrive as soon as
        // the name is owned.
        server.AddMethodHandler(Notifications);
        await server.RequestNameAsync(DesktopNotificationPresenter.ServiceName, RequestNameOptions.Default);
    }

    public async ValueTask DisposeAsync()
    {
        server?.Dispose();
        daemon.Kill();
        // Kill does not wait for the process to end, so the exit is awaited before the folder
        // holding its socket is deleted.
        await daemon.WaitForExitAsync();
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>What a notification service was asked to show.</summary>
internal sealed record ShownNotification(string Application, string Icon, string Summary, string Body, string ImagePath);

/// <summary>Answers Notify on the service's object path and keeps what it was given.</summary>
internal sealed class RecordingNotificationServer : IPathMethodHandler
{
    /// <summary>
    /// Also the lock for itself: the connection adds entries while a test may be reading.
    /// </summary>
    private readonly List<ShownNotification> shown = [];

    public string Path => DesktopNotificationPresenter.ObjectPath;

    /// <summary>While true, every Notify is answered with an error, as a service that died on start does.</summary>
    public bool Refusing { get; set; }

    public bool HandlesChildPaths => false;

    public IReadOnlyList<ShownNotification> Shown
    {
        get
        {
            lock (shown)
            {
                // A copy, so a list already handed out does not change when another call arrives.
                return [.. shown];
            }
        }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != DesktopNotificationPresenter.ServiceName || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }

        if (Refusing)
        {
            context.ReplyError("org.freedesktop.DBus.Error.Spawn.ChildExited", "the notification service exited");
            return ValueTask.CompletedTask;
        }

        var body = request.GetBodyReader();
        var application = body.ReadString();
        body.ReadUInt32();
        var icon = body.ReadString();
        var summary = body.ReadString();
        var text = body.ReadString();
        body.ReadArrayOfString();
        var hints = body.ReadDictionaryOfStringToVariantValue();
        uint id;
        lock (shown)
        {
            shown.Add(new ShownNotification(application, icon, summary, text, hints.TryGetValue("image-path", out var image) ? image.GetString() : ""));
            id = (uint)shown.Count;
        }

        using var reply = context.CreateReplyWriter("u");
        reply.WriteUInt32(id);
        context.Reply(reply.CreateMessage());
        return ValueTask.CompletedTask;
    }
}
