using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Balance;

/// <summary>A kind of player: at which hours of each day they open the game, and for how many minutes.</summary>
public sealed record Habit(string name, double[] startHours, double minutes)
{
    /// <summary>An hour every evening, collecting and queueing as streams end.</summary>
    public static readonly Habit Active = new("active", [19.0], 60);
    /// <summary>Two minutes at breakfast, lunch and the evening.</summary>
    public static readonly Habit CheckIn = new("check-in", [8.0, 13.0, 20.0], 2);
}

/// <summary>How a visit left the queue: when it ended, streams collected, hours queued, hours until the next visit.</summary>
public sealed record VisitEnd(double at, int collected, double queuedHours, double awayHours);

/// <summary>Where a player stands at the end of a simulated day.</summary>
public sealed record DayEnd(int day, int level, int fans, int coins, int diamonds, int style, int rooms, int topics,
    int slots, int streams);

/// <summary>
/// Plays the real game headless with the real catalogues on a fake clock, as a bot with one habit: the app is
/// started for each visit (so the queue's catch-up, the room timers and the gift run by their own rules while it is
/// closed), and in a visit the bot does what a sensible player does through the game's own operations: collects
/// every finished stream (the results pay as they open, level-ups grant their rewards), completes clean rooms,
/// pays for the next room, unlocks topics and levels once their fame and style are reached, buys the next queue slot,
/// buys the cheapest coin costume it may when style holds a level back, claims the free gift, and fills the queue:
/// the quickest best-paying streams while it stays, the longest before it leaves.
/// </summary>
public sealed class Simulator(Habit habit, int seed = 1)
{
    public static readonly DateTime Start = new(2027, 1, 4, 0, 0, 0);
    public readonly List<DayEnd> days = new();
    public readonly List<VisitEnd> visits = new();
    /// <summary>When each milestone was first met, in days from the first midnight (1.8 = day 2, 19:12).</summary>
    public readonly Dictionary<string, double> reached = new();
    public readonly Habit habit = habit;

    private readonly InMemoryStore store = new();
    private readonly FakeClock clock = new(Start);
    private HeadlessHost host = null!;
    private int visitCount;

    public double Now => (clock.Now.DateTime - Start).TotalDays;

    public void Run(int dayCount)
    {
        for (var day = 0; day < dayCount; day++)
        {
            foreach (var hour in habit.startHours)
            {
                clock.Set(Start.AddDays(day).AddHours(hour));
                Visit(TimeSpan.FromMinutes(habit.minutes));
            }
            days.Add(Snapshot(day + 1));
        }
    }

    private void Visit(TimeSpan length)
    {
        host = new HeadlessHost(seed: seed + visitCount++, store: store, clock: clock);
        if (!store.HasKey(CCPA.PlayerAgeKey)) store.SetInt(CCPA.PlayerAgeKey, 30);
        HomeScene.Build(host.Runtime);
        if (!store.HasKey(StateManager.SaveKey)) PastTheTutorial();
        Frames(30);
        var before = StreamManager.instance.totalStreamsCompleted;
        var leave = clock.Now + length;
        while (true)
        {
            Act(leave);
            var next = NextEvent();
            if (next == null || next >= leave) break;
            var wait = (next.Value - clock.Now).TotalSeconds + 0.5;
            clock.AdvanceSeconds(Math.Max(wait, HeadlessHost.FrameStep));
            Frames(3);
        }
        var streams = StreamManager.instance;
        visits.Add(new VisitEnd(Math.Round(Now, 2), streams.totalStreamsCompleted - before, QueuedSeconds() / 3600,
            (NextVisit(leave) - clock.Now).TotalHours));
        if (Environment.GetEnvironmentVariable("BALANCE_TRACE") != null)
            Console.Error.WriteLine($"{habit.name} {visits[^1]}: " +
                string.Join(" ", streams.streamQueue.Select((q, i) => $"{q.objectName}{streams.streamLevelQueue[i]}")));
        StateManager.instance.OnApplicationQuit();
    }

    // What the tutorial leaves every new player (NewPlayerTutorialTests plays it): level 2 with its outfit, the
    // closing's coins less the kitchen's price, the kitchen cleaning, every lesson passed.
    private void PastTheTutorial()
    {
        var tutorial = TutorialManager.instance;
        foreach (var field in typeof(TutorialManager).GetFields())
            if (field.FieldType == typeof(bool) && field.Name != nameof(TutorialManager.tutorialActive)) field.SetValue(tutorial, true);
        Frames(2);
        var player = PlayerManager.instance;
        var costumes = CostumeManager.instance;
        foreach (var id in new[] { player.hairCostumeID, player.topCostumeID, player.bottomCostumeID, player.shoesCostumeID })
            if (costumes.GetCostumeData(id) is { } c && !costumes.GetCostumeOwned(c)) costumes.AddCostume(c);
        player.ModifyFans(40);
        player.IncreasePlayerLevel();
        ClosePopups();
        CurrencyManager.instance.coins = 60 + TutorialManager.FinishCoins;
        var kitchen = FurnitureManager.instance.rooms[0];
        if (kitchen.buyButton is { interactable: true }) kitchen.StartCleaning();
        StreamManager.instance.totalStreamsCompleted = 1;
        StateManager.instance.SaveGame();
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) host.Frame();
    }

    // Popups are closed at once, as a player taps through them: their closing hands on what follows (a level-up
    // after the results, a gift after the level-up).
    private void ClosePopups()
    {
        var state = StateManager.instance;
        for (var i = 0; i < 40 && state.popupsOpened.Count > 0; i++)
        {
            var top = state.popupsOpened[^1];
            if (top.GetComponent<Popup>() is { } popup) popup.Close();
            else state.popupsOpened.Remove(top);
            Frames(1);
        }
    }

    private void Act(DateTimeOffset leave)
    {
        var leaving = clock.Now + TimeSpan.FromMinutes(1) >= leave;
        ClosePopups();
        var streams = StreamManager.instance;
        CollectFinished();
        var rooms = FurnitureManager.instance;
        foreach (var room in rooms.rooms)
            if (!room.unlocked && room.cleaningStarted && room.CleanRemainingTime() < 0)
            {
                room.CompleteCleaning();
                Frames(1);
            }
        rooms.SetRooms();
        foreach (var room in rooms.rooms)
            if (!room.unlocked && !room.cleaningStarted && room.buyButton is { interactable: true } && room.buyButton.sceneObject.activeSelf)
                room.StartCleaning();
        UnlockTopics();
        UnlockLevels();
        BuyStyleIfHeldBack();
        if (!leaving) streams.UnlockStreamSlot(streams.streamSlotsUnlocked);
        ClaimGift();
        // A stream may have ended in the frames above; collected, its slot takes the next.
        CollectFinished();
        FillQueue(leave);
        ClosePopups();
        Note();
    }

    private void CollectFinished()
    {
        var streams = StreamManager.instance;
        while (streams.GetAnyStreamCompleted())
        {
            streams.StreamButtonPressed();
            Frames(1);
            ClosePopups();
        }
    }

    private void UnlockTopics()
    {
        var streams = StreamManager.instance;
        var select = StateManager.instance.streamSelectPopup!;
        for (var i = streams.streamsUnlocked + 1; i < streams.streams.Count; i++) select.UnlockStreamTopic(i);
        Frames(70);
        ClosePopups();
    }

    private void UnlockLevels()
    {
        var streams = StreamManager.instance;
        var state = StateManager.instance;
        for (var t = 0; t <= streams.streamsUnlocked && t < streams.streams.Count; t++)
        {
            var topic = streams.streams[t];
            while (topic.level + 1 < topic.levelCount && topic.UnlockRequirementCleared(topic.level + 1))
            {
                state.OpenStreamInfoPopup(t);
                var box = state.streamInfoPopup!.streamLevelBoxes[topic.level + 1];
                box.UnlockButtonPressed();
                Frames(70);
                ClosePopups();
            }
        }
    }

    // When the next level of the best topic waits only on style, the cheapest costume on coins that may be bought.
    private void BuyStyleIfHeldBack()
    {
        var streams = StreamManager.instance;
        var best = streams.streams[Math.Min(streams.streamsUnlocked, streams.streams.Count - 1)];
        var next = best.level + 1;
        if (next >= best.levelCount || PlayerManager.instance.playerLevel < best.fameRequirements[next]) return;
        var costumes = CostumeManager.instance;
        var shop = StateManager.instance.shopPopup!;
        var cell = shop.itemButtons[0];
        foreach (var c in costumes.CombinedCatalogue().Where(c => c.coinCost > 0 && c.GetCostumeUnlocked() && !costumes.GetCostumeOwned(c))
                     .OrderBy(c => c.coinCost))
        {
            if (best.UnlockRequirementCleared(next) || CurrencyManager.instance.coins < c.coinCost * 2) break;
            cell.SetItemInfo(c.costumeID);
            cell.UpdateShopItemButton();
            if (!cell.GetBuyable()) break;
            cell.BuyItem();
            Frames(2);
            ClosePopups();
        }
    }

    private void ClaimGift()
    {
        if (StateManager.instance.gachaGift is not { } gift || gift.GetTimeToGift() > 0) return;
        gift.Claim();
        Frames(300);
        ClosePopups();
    }

    // Each free slot gets, of the unlocked streams that end before the player leaves, the one that pays most fans a
    // second; once none would end in time, the longest one (the best pay among equals), for the time away. A player
    // who comes back for a long session queues for the time away only what ends by then, so the streams of the night
    // do not hold the next session's short ones back; a short visit has nothing to lose by a queue that runs over.
    private void FillQueue(DateTimeOffset leave)
    {
        var streams = StreamManager.instance;
        var away = (NextVisit(leave) - clock.Now).TotalSeconds;
        while (streams.streamQueue.Count < streams.streamSlotsUnlocked)
        {
            var options = new List<(StreamData topic, int level)>();
            for (var t = 0; t <= streams.streamsUnlocked && t < streams.streams.Count; t++)
                for (var l = 0; l <= streams.streams[t].level; l++) options.Add((streams.streams[t], l));
            // A minute to spare, so the stream is collected before the player goes.
            var queued = QueuedSeconds();
            var left = (leave - clock.Now).TotalSeconds - 60 - queued;
            var inTime = options.Where(o => streams.TimeIfStartedNow(o.topic, o.level) <= left).ToList();
            var forAway = habit.minutes < 10 ? options : options.Where(o => queued + streams.TimeIfStartedNow(o.topic, o.level) <= away).ToList();
            if (inTime.Count == 0 && forAway.Count == 0) break;
            var pick = inTime.Count > 0
                ? inTime.MaxBy(o => o.topic.Fans(o.level) / streams.TimeIfStartedNow(o.topic, o.level))
                : forAway.MaxBy(o => (o.topic.ActionTime(o.level), o.topic.Fans(o.level)));
            streams.StartStream(pick.topic, pick.level);
            Frames(1);
        }
        ClosePopups();
    }

    // When the habit next opens the game after a visit that ends at leave.
    private DateTimeOffset NextVisit(DateTimeOffset leave)
    {
        var day = new DateTimeOffset(leave.Date, leave.Offset);
        for (var d = 0; d < 2; d++)
            foreach (var hour in habit.startHours)
            {
                var start = day.AddDays(d).AddHours(hour);
                if (start >= leave) return start;
            }
        return day.AddDays(1).AddHours(habit.startHours[0]);
    }

    // Seconds until the queue's last stream ends (the bot has collected every finished one).
    private static double QueuedSeconds()
    {
        var streams = StreamManager.instance;
        if (streams.isIdle) return 0;
        var total = Math.Max(0, (double)streams.GetTimeRemaining());
        for (var i = streams.currentStreamRunning + 1; i < streams.streamQueue.Count; i++)
            total += streams.streamQueue[i].ActionTime(streams.streamLevelQueue[i]);
        return total;
    }

    private DateTimeOffset? NextEvent()
    {
        var streams = StreamManager.instance;
        DateTimeOffset? next = null;
        if (!streams.isIdle) next = clock.Now.AddSeconds(Math.Max(0, streams.GetTimeRemaining()));
        foreach (var room in FurnitureManager.instance.rooms)
            if (!room.unlocked && room.cleaningStarted && room.CleanRemainingTime() >= 0)
            {
                var end = clock.Now.AddSeconds(room.CleanRemainingTime());
                if (next == null || end < next) next = end;
            }
        return next;
    }

    private DayEnd Snapshot(int day)
    {
        var p = PlayerManager.instance;
        var s = StreamManager.instance;
        return new DayEnd(day, p.playerLevel, p.playerFans, CurrencyManager.instance.coins, CurrencyManager.instance.diamonds,
            CostumeManager.instance.GetTotalStylePower(), FurnitureManager.instance.rooms.Count(r => r.unlocked), s.streamsUnlocked + 1,
            s.streamSlotsUnlocked, s.totalStreamsCompleted);
    }

    // The milestones docs/balance.md names, each kept at the first moment it is met.
    private void Note()
    {
        var p = PlayerManager.instance;
        var s = StreamManager.instance;
        for (var level = 3; level <= p.playerLevel; level++) Mark($"level {level}");
        var rooms = FurnitureManager.instance.rooms;
        for (var i = 0; i < rooms.Count; i++)
            if (rooms[i].unlocked) Mark($"room {rooms[i].roomName}");
        for (var t = 1; t <= s.streamsUnlocked && t < s.streams.Count; t++) Mark($"topic {s.streams[t].objectName}");
        for (var slot = 2; slot <= s.streamSlotsUnlocked; slot++) Mark($"slot {slot}");
    }

    private void Mark(string milestone) => reached.TryAdd(milestone, Math.Round(Now, 2));

    /// <summary>The day-by-day table and the milestones, as docs/balance.md shows them.</summary>
    public string Report()
    {
        var w = new System.Text.StringBuilder();
        w.AppendLine($"{habit.name}: day, level, fans, coins, diamonds, style, rooms clean, topics, queue slots, streams collected");
        foreach (var d in days)
            w.AppendLine($"| {d.day} | {d.level} | {d.fans} | {d.coins} | {d.diamonds} | {d.style} | {d.rooms} | {d.topics} | {d.slots} | {d.streams} |");
        w.AppendLine("milestones (day reached): " + string.Join(", ", reached.OrderBy(m => m.Value).Select(m => $"{m.Key} {m.Value:0.00}")));
        return w.ToString();
    }
}
