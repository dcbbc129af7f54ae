using System.Collections.Concurrent;
using Fluffkins.Engine;
using Tmds.DBus.Protocol;

namespace Fluffkins.Desktop;

/// <summary>
/// Local notifications as desktop notifications (org.freedesktop.Notifications on the session bus). The desktop
/// has no scheduler that outlives the game, so the game keeps what is scheduled and sends each one from the frame
/// loop when its instant arrives (the loop runs while the window is in the background). Without a session bus or a
/// notification server, each notification becomes a log line. The bus answers on its own threads; its answers and
/// log lines are carried back and handled on the main loop.
/// </summary>
public sealed class DesktopNotifications : INotificationService, IDisposable
{
    private const string Service = "org.freedesktop.Notifications", ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private readonly IClock clock;
    private readonly Action<string> log;
    private readonly string icon;
    private readonly Dictionary<string, string> channels = new();
    private readonly List<(string channel, string title, string text, DateTimeOffset fireAt)> pending = new();
    private readonly List<uint> shownIds = new();
    private readonly ConcurrentQueue<Action> fromBus = new();
    private DBusConnection? bus;
    private bool connecting, reportedServerMissing;
    // Raised by every cancel: an answer to a Notify sent before it names a notification to close at once.
    private int cancelGeneration;

    /// <summary>
    /// Connects to the bus at an address (none logs instead); the notifications show an icon file of the game's
    /// (its address as a file URI, which notification servers take in place of an icon theme's name).
    /// </summary>
    public DesktopNotifications(IClock clock, Action<string> log, string? busAddress, string iconFile)
    {
        this.clock = clock;
        this.log = log;
        icon = File.Exists(iconFile) ? new Uri(Path.GetFullPath(iconFile)).AbsoluteUri : "";
        if (string.IsNullOrEmpty(busAddress))
        {
            log("Notifications: no session bus; notifications are written to the log instead.");
            return;
        }
        connecting = true;
        _ = Connect(busAddress);
    }

    /// <summary>The notifications scheduled and not yet sent.</summary>
    public int pendingCount => pending.Count;
    /// <summary>The notifications on the desktop now, as far as the game knows.</summary>
    public int shownCount => shownIds.Count;
    /// <summary>Whether a bus is connected.</summary>
    public bool connected => bus != null;
    /// <summary>Whether the connection is still being made.</summary>
    public bool isConnecting => connecting;

    private async Task Connect(string address)
    {
        var connection = new DBusConnection(address);
        try
        {
            var attempt = connection.ConnectAsync().AsTask();
            if (await Task.WhenAny(attempt, Task.Delay(ConnectTimeout)) != attempt)
                throw new TimeoutException($"no answer in {ConnectTimeout.TotalSeconds:0} s");
            await attempt;
            fromBus.Enqueue(() => { bus = connection; connecting = false; });
        }
        catch (Exception e) when (e is DBusConnectFailedException or DBusConnectionException or TimeoutException or IOException
                                      or System.Net.Sockets.SocketException or ArgumentException)
        {
            connection.Dispose();
            fromBus.Enqueue(() =>
            {
                connecting = false;
                log($"Notifications: the session bus does not answer ({e.Message}); notifications are written to the log instead.");
            });
        }
    }

    public void RegisterChannel(string channelId, string name, string description) => channels[channelId] = name;

    public void Schedule(string channelId, string title, string text, DateTimeOffset fireAt)
    {
        if (!channels.ContainsKey(channelId))
        {
            log($"Notifications: \"{title}\" is for the channel \"{channelId}\", which was never registered; dropped.");
            return;
        }
        pending.Add((channelId, title, text, fireAt));
    }

    public void CancelAll()
    {
        pending.Clear();
        cancelGeneration++;
        foreach (var id in shownIds) Close(id);
        shownIds.Clear();
    }

    /// <summary>Once a frame on the main loop: handles the bus's answers, then sends what has come due.</summary>
    public void Update()
    {
        while (fromBus.TryDequeue(out var action)) action();
        if (connecting || pending.Count == 0) return;
        var now = clock.Now;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].fireAt > now) continue;
            var (_, title, text, _) = pending[i];
            pending.RemoveAt(i--);
            if (bus == null) log($"Notification: {title} — {text}");
            else Send(bus, title, text);
        }
    }

    private void Send(DBusConnection connection, string title, string text)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service,
                signature: "susssasa{sv}i", member: "Notify");
            writer.WriteString("Fluffkins");
            writer.WriteUInt32(0);
            writer.WriteString(icon);
            writer.WriteString(title);
            writer.WriteString(text);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue> { ["urgency"] = (byte)1 });
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        var generation = cancelGeneration;
        _ = Answer(connection.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadUInt32(), null), id =>
        {
            if (generation == cancelGeneration) shownIds.Add(id);
            else Close(id);
        }, reason =>
        {
            if (!reportedServerMissing) log($"Notifications: the desktop shows none ({reason}); they are written to the log instead.");
            reportedServerMissing = true;
            log($"Notification: {title} — {text}");
        });
    }

    private void Close(uint id)
    {
        if (bus == null) return;
        MessageBuffer message;
        using (var writer = bus.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "u",
                member: "CloseNotification");
            writer.WriteUInt32(id);
            message = writer.CreateMessage();
        }
        // The server refuses to close a notification the player already dismissed: nothing is left to do then.
        _ = Answer(NoValue(bus.CallMethodAsync(message)), static _ => { }, static _ => { });
    }

    private static async Task<uint> NoValue(Task call)
    {
        await call.ConfigureAwait(false);
        return 0;
    }

    // Carries a bus answer back to the main loop.
    private async Task Answer(Task<uint> call, Action<uint> done, Action<string> failed)
    {
        try
        {
            var id = await call.ConfigureAwait(false);
            fromBus.Enqueue(() => done(id));
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            fromBus.Enqueue(() => failed(e.Message));
        }
    }

    public void Dispose()
    {
        bus?.Dispose();
        bus = null;
    }
}
