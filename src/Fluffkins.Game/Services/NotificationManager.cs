using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Reminds the player while the game is in the background: when it goes there, the free gift, the end of the
/// running stream and every room being cleaned are scheduled as local notifications; all are withdrawn when it comes
/// back (and before scheduling again).
/// </summary>
public sealed class NotificationManager : Behaviour, IApplicationPauseHandler
{
    public const string ChannelId = "basic_channel";

    public (string id, string name, int importance, string description) basicNotificationChannel =
        (ChannelId, "Basic Channel", 3, "For all notifications");

    private INotificationService service => runtime.Services.notifications;

    protected override void Start() =>
        service.RegisterChannel(basicNotificationChannel.id, basicNotificationChannel.name, basicNotificationChannel.description);

    public void OnApplicationPause(bool paused)
    {
        service.CancelAll();
        if (!paused) return;
        var gift = StateManager.instance.gachaGift;
        if (gift != null && gift.GetTimeToGift() > 1) SendGachaGiftNotification(gift.GetTimeToGift());
        var streams = StreamManager.instance;
        // At the stream's real end: under double speed its time left runs at twice the clock's pace.
        if (streams.GetCurrentStreamData() != null && streams.GetTimeRemaining() > 0) SendStreamFinishNotification(streams.GetRealTimeRemaining());
        foreach (var room in FurnitureManager.instance.rooms)
            if (room.cleaningStarted && !room.unlocked) SendRoomCleanedNotification(room.CleanRemainingTime());
    }

    public void SendGachaGiftNotification(float remainingTime) => Send("notification.gift", remainingTime);
    public void SendStreamFinishNotification(float remainingTime) => Send("notification.stream", remainingTime);
    public void SendRoomCleanedNotification(float remainingTime) => Send("notification.room", remainingTime);

    private void Send(string key, float remainingTime)
    {
        if (remainingTime <= 0) return;
        var text = runtime.Services.localisation;
        service.Schedule(ChannelId, text.Get(key + ".title"), text.Get(key + ".text"),
            runtime.Services.clock.Now.AddSeconds(remainingTime));
    }
}
