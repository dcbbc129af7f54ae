using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// What happened while the player was away, told once after the loading scene: the streams that finished and the
/// coins and fans they hold, the rooms whose cleaning is done, a free gift that is ready. It only tells; nothing is
/// paid until the player collects it, as ever, and its one button goes on to the home screen.
/// </summary>
public sealed partial class WelcomeBackPopup : Popup
{
    /// <summary>The rows, top to bottom: streams, their coins and fans, rooms, gift; a row with nothing is hidden.</summary>
    public List<Text> rowTexts = new();

    /// <summary>
    /// What waits for the player: finished streams with their base coins and fans (the results add any costume
    /// bonus), clean rooms, the gift; and whether any of it came about between <c>since</c>, the record's last save, and now.
    /// </summary>
    public readonly record struct News(int streams, int coins, int fans, int rooms, bool gift, bool whileAway);

    public static News Gather(DateTimeOffset now, DateTimeOffset? since = null)
    {
        var streams = StreamManager.instance;
        var finished = Math.Min(streams.currentStreamRunning, streams.streamQueue.Count);
        int coins = 0, fans = 0;
        for (var i = 0; i < finished; i++)
        {
            var level = i < streams.streamLevelQueue.Count ? streams.streamLevelQueue[i] : 0;
            coins = Saturating.Add(coins, streams.streamQueue[i].Profit(level));
            fans = Saturating.Add(fans, streams.streamQueue[i].Fans(level));
        }
        var clean = FurnitureManager.instance.rooms.Where(r => !r.unlocked && r.cleaningStarted && r.CleanRemainingTime() < 0).ToList();
        var present = StateManager.instance.gachaGift;
        var gift = present is { locked: false } && present.GetTimeToGift() <= 0;
        var q = since ?? DateTimeOffset.MaxValue;
        // The last finished stream ended where the running one starts (an end after now: a clock turned back).
        var whileAway = (finished > 0 && streams.streamStartTime > q && streams.streamStartTime <= now)
            || clean.Any(r => r.cleanStartdate.AddSeconds(r.cleanTimeInSeconds) > q)
            || (gift && present.lastClaimedDate != DateTimeOffset.MinValue && present.lastClaimedDate.AddSeconds(present.refreshTimeInSeconds) > q);
        return new News(finished, coins, fans, clean.Count, gift, whileAway);
    }

    /// <summary>Row spacing in reference pixels; shown rows close up from the top.</summary>
    public const float RowStep = 120, FirstRowY = 150;

    public override void OnShown()
    {
        var news = Gather(runtime.Services.clock.Now);
        var strings = runtime.Services.localisation;
        string?[] texts =
        [
            news.streams == 0 ? null : news.streams == 1 ? strings.Get("welcome.stream") : strings.Get("welcome.streams", Number(strings, news.streams)),
            news.streams == 0 ? null : strings.Get("welcome.rewards", Number(strings, news.coins), Number(strings, news.fans)),
            news.rooms == 0 ? null : news.rooms == 1 ? strings.Get("welcome.room") : strings.Get("welcome.rooms", Number(strings, news.rooms)),
            news.gift ? strings.Get("welcome.gift") : null,
        ];
        var y = FirstRowY;
        for (var i = 0; i < rowTexts.Count && i < texts.Length; i++)
        {
            var row = rowTexts[i].transform.parent!.sceneObject;
            row.SetActive(texts[i] != null);
            if (texts[i] == null) continue;
            rowTexts[i].text = texts[i]!;
            row.rectTransform!.anchoredPosition = new System.Numerics.Vector2(0, y);
            y -= RowStep;
        }
    }

    private static string Number(Localisation strings, int n) => NumberText.Grouped(strings, n);
}
