/*
 * Tests the notification sender against a private message bus and without any bus. The fake clock
 * decides when a notification is due, while Update does the sending and takes in the answers, so
 * each test moves the clock and then calls Update. Bus replies arrive in real time, which is why
 * some steps poll through FramesUntil before they go on.
 */
using Fluffkins.Engine;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// Desktop notifications on a real bus: sent when their instant arrives, withdrawn by a cancel, written to the log
/// where no bus or no notification server answers.
/// </summary>
public sealed class DesktopNotificationsTests
{
    private const string Channel = "basic_channel";
    private const string Stream = "A fluffkin has finished streaming! Come back and see how they did!";
    private const string Room = "A room has been cleaned! It's time to decorate it!";
    private const string Gift = "Your free gift has arrived! Claim now!";

    private static readonly string Icon = Path.Combine(DataPaths.Root, "art", "icons", "notification.svg");
    private readonly FakeClock clock = new(new DateTime(2026, 12, 24, 18, 0, 0));
    private readonly List<string> log = new();

    /// <summary>
    /// Plays the part of the game loop, calling Update about every 10 ms until the condition holds.
    /// The limit of 10 seconds is real time, because the fake clock stands still here.
    /// </summary>
    private static void FramesUntil(DesktopNotifications notifications, Func<bool> done)
    {
        var give = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > give) throw new TimeoutException("The bus never answered.");
            Thread.Sleep(10);
            notifications.Update();
        }
    }

    [Fact]
    public void A_due_notification_reaches_the_server_and_a_cancel_closes_it_and_withdraws_the_one_not_yet_due()
    {
        using var bus = new PrivateBus();
        using var notifications = new DesktopNotifications(clock, log.Add, bus.address, Icon);
        notifications.RegisterChannel(Channel, "Basic Channel", "For all notifications");
        FramesUntil(notifications, () => !notifications.isConnecting);
        // Connecting also ends when it fails, so success is checked separately, with the log as
        // the message.
        Assert.True(notifications.connected, string.Join("\n", log));

        // Before any server is there, the bus refuses the call: the notification goes to the log.
        notifications.Schedule(Channel, "Free Gift!", Gift, clock.Now);
        notifications.Update();
        // The refusal comes back as a later reply, so the log line needs further updates.
        FramesUntil(notifications, () => log.Contains("Notification: Free Gift! — " + Gift));

        using var server = NotificationServer.Start(bus.address);
        notifications.Schedule(Channel, "Stream Finished!", Stream, clock.Now.AddSeconds(1));
        notifications.Schedule(Channel, "Room Cleaned!", Room, clock.Now.AddSeconds(10));
        notifications.Update();
        // Neither is due yet, so Update must hold both back.
        Assert.Equal(2, notifications.pendingCount);

        clock.AdvanceSeconds(1);
        notifications.Update();
        Assert.Equal("Notify 1 Stream Finished!: " + Stream, server.Next());
        Assert.Equal("file://" + Icon, server.lastIcon);
        // Waits until the server's answer has been handled. It carries the ID that the cancel
        // needs to close this notification.
        FramesUntil(notifications, () => notifications.shownCount == 1);

        notifications.CancelAll();
        Assert.Equal("Close 1", server.Next());
        // 1 + 9 = 10 seconds have passed, the instant at which the cancelled room notification
        // would have been due.
        clock.AdvanceSeconds(9);
        notifications.Update();
        // Calls arrive in the order they were sent: a gift sent now comes next only if the room never went out.
        notifications.Schedule(Channel, "Free Gift!", Gift, clock.Now);
        notifications.Update();
        Assert.Equal("Notify 2 Free Gift!: " + Gift, server.Next());
        Assert.Equal(0, notifications.pendingCount);
    }

    /// <summary>
    /// The second message is only a beginning, because the reason in the brackets depends on the
    /// system.
    /// </summary>
    public static TheoryData<string?, string> NoBus => new()
    {
        { null, "Notifications: no session bus; notifications are written to the log instead." },
        { "unix:path=/nonexistent/fluffkins/bus", "Notifications: the session bus does not answer (" },
    };

    [Theory, MemberData(nameof(NoBus))]
    public void Without_a_bus_one_line_says_so_and_each_notification_becomes_a_log_line_when_due(string? address, string first)
    {
        using var notifications = new DesktopNotifications(clock, log.Add, address, Icon);
        notifications.RegisterChannel(Channel, "Basic Channel", "For all notifications");
        FramesUntil(notifications, () => !notifications.isConnecting);
        notifications.Schedule(Channel, "Room Cleaned!", Room, clock.Now.AddSeconds(2));
        notifications.Schedule(Channel, "Stream Finished!", Stream, clock.Now.AddSeconds(5));
        // Due at once, but its channel was never registered, so it is dropped with a line of its
        // own.
        notifications.Schedule("other_channel", "Free Gift!", Gift, clock.Now);
        clock.AdvanceSeconds(2);
        notifications.Update();
        // At 2 seconds the room's line is already written and stays; the stream, due at 5, is
        // withdrawn.
        notifications.CancelAll();
        // The clock now stands at 7 seconds, past the stream's time, and must add no line.
        clock.AdvanceSeconds(5);
        notifications.Update();

        // One line about the bus, one for the dropped gift and one for the room.
        Assert.Equal(3, log.Count);
        Assert.StartsWith(first, log[0]);
        Assert.Equal([
            "Notifications: \"Free Gift!\" is for the channel \"other_channel\", which was never registered; dropped.",
            "Notification: Room Cleaned! — " + Room,
        ], log[1..]);
    }
}
