/*
 * Gives notification tests a real D-Bus to talk over without touching the user's own session.
 * PrivateBus starts a dbus-daemon and publishes the address it prints; NotificationServer.Start
 * connects to that address, claims the notifications name and answers calls. Each call it
 * understands becomes a line of text in a queue, which the test takes out one at a time with Next.
 * The bus has to be up before the server starts and should outlive it, since disposing the bus
 * kills the daemon.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// A session bus of the test's own (dbus-daemon on a socket in a temporary folder, with no service directories, so
/// nothing installed on the machine is ever started on it), stopped with the test.
/// </summary>
public sealed class PrivateBus : IDisposable
{
    /// <summary>
    /// Limits only the wait for the daemon's first line of output.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-bus-").FullName;
    private readonly Process daemon;

    public string address { get; }

    /// <summary>
    /// Returns only once the daemon has printed its address, so whoever holds a PrivateBus can
    /// connect at once.
    /// </summary>
    public PrivateBus()
    {
        var config = Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={folder}/bus</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true };
        // --nofork keeps the daemon as this very child process, so that Dispose can kill it;
        // --print-address makes it write the address to standard output.
        foreach (var a in new[] { "--config-file=" + config, "--nofork", "--print-address" }) start.ArgumentList.Add(a);
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        var line = daemon.StandardOutput.ReadLineAsync();
        // A daemon that exits early closes its output, which makes the line null; that counts as a
        // failure just like running out of time.
        if (!line.Wait(Patience) || string.IsNullOrEmpty(line.Result))
            throw new TimeoutException("dbus-daemon gave no address: " + daemon.StandardError.ReadToEnd());
        address = line.Result.Trim();
    }

    public void Dispose()
    {
        // The daemon is stopped before its folder is deleted, because its socket and configuration
        // are in there.
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>
/// A freedesktop notification server on a bus: it records each Notify ("Notify id summary: body") and
/// CloseNotification ("Close id") in the order they arrive and answers as a desktop's server does.
/// </summary>
public sealed class NotificationServer : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.freedesktop.Notifications";
    private readonly DBusConnection connection;
    /// <summary>
    /// Filled by the connection's handler and emptied by the test's thread, hence a collection that
    /// can block and is safe to share.
    /// </summary>
    private readonly BlockingCollection<string> calls = new();
    private uint lastId;

    /// <summary>The icon the last notification asked for.</summary>
    public string lastIcon { get; private set; } = "";

    private NotificationServer(DBusConnection connection) => this.connection = connection;

    public static NotificationServer Start(string address)
    {
        var connection = new DBusConnection(address);
        var server = new NotificationServer(connection);
        // Task.Run moves the awaits off the caller's synchronization context, so that blocking on
        // Wait here cannot deadlock them. The handler is added before the name is requested: a
        // client that sees the name on the bus already finds someone answering.
        if (!Task.Run(async () =>
            {
                await connection.ConnectAsync();
                connection.AddMethodHandler(server);
                await connection.RequestNameAsync(Interface, RequestNameOptions.Default);
            }).Wait(TimeSpan.FromSeconds(10)))
            throw new TimeoutException("The notification server did not get onto the bus.");
        return server;
    }

    /// <summary>The next call to arrive; a call that never comes fails the test instead of hanging it.</summary>
    public string Next() =>
        calls.TryTake(out var call, TimeSpan.FromSeconds(10)) ? call : throw new TimeoutException("No call reached the server.");

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // Calls to other interfaces on this path get an error reply instead of leaving the caller
        // waiting.
        if (request.InterfaceAsString != Interface)
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                // Arguments must be read in the order they were sent, so the application name and
                // the replaced id are read merely to get to the icon. The actions, hints and
                // timeout after the body are left unread.
                reader.ReadString();
                reader.ReadUInt32();
                lastIcon = reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                // Counting starts at 1, as the first call raises lastId from 0; zero is not a
                // valid notification id.
                var id = ++lastId;
                // The icon is stored before the call is queued, so a test that has received the
                // call from Next can read lastIcon. The reply goes out afterwards, so the caller
                // may not have its id yet at that moment.
                calls.Add($"Notify {id} {summary}: {body}");
                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case "CloseNotification":
                calls.Add($"Close {reader.ReadUInt32()}");
                // A null signature makes a reply without a body: the caller only learns that the
                // call is done.
                using (var writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
