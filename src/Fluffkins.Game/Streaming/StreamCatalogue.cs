namespace Fluffkins.Game;

/// <summary>
/// The authored stream topics and the queue's settings. The topics come in topic-index order (music, food,
/// gaming); every per-level list covers the ten level rows, and a new game's first six streams have a time factor.
/// </summary>
public static class StreamCatalogue
{
    /// <summary>The stream IDs in topic-index order; the rest of the game counts on this order.</summary>
    public static readonly string[] TopicOrder = { "stream003", "stream001", "stream002" };

    /// <summary>Level rows every topic has.</summary>
    public const int LevelRows = 10;

    /// <summary>Loads and checks data/catalogue/streams.json.</summary>
    public static List<StreamData> LoadStreams(Catalogue catalogue)
    {
        var list = catalogue.Load<StreamData>("streams", s => s.streamID, Validate);
        for (var i = 0; i < TopicOrder.Length; i++)
            if (list.Count <= i || list[i].streamID != TopicOrder[i])
                throw new CatalogueException($"streams.json: topic {i} must be \"{TopicOrder[i]}\" (music, food, gaming in that order).");
        if (list.Count != TopicOrder.Length)
            throw new CatalogueException($"streams.json: expected {TopicOrder.Length} topics, found {list.Count}.");
        return list;
    }

    /// <summary>Loads data/catalogue/streamSettings.json.</summary>
    public static StreamSettings LoadSettings(Catalogue catalogue)
    {
        var s = catalogue.LoadSettings<StreamSettings>("streamSettings");
        if (s.streamSlotsUnlocked < 1) throw new CatalogueException("streamSettings.json: streamSlotsUnlocked must be at least 1.");
        if (s.emojiSprites.Count < 4) throw new CatalogueException("streamSettings.json: emojiSprites needs three fan pictures and a heart.");
        if (s.fanIconSprites.Count < 1) throw new CatalogueException("streamSettings.json: fanIconSprites needs at least one commenter.");
        if (s.iconSpawnInterval <= 0) throw new CatalogueException("streamSettings.json: iconSpawnInterval must be above 0 seconds.");
        if (s.commentBoxCount < 1) throw new CatalogueException("streamSettings.json: commentBoxCount must be at least 1.");
        if (s.streamQueueBoxes != s.streamSlotsUnlocked + s.streamSlotsUnlockCost.Count)
            throw new CatalogueException("streamSettings.json: streamQueueBoxes must be one box per slot that can be owned.");
        if (s.streamViewCountSlots < s.streamSlotsUnlocked + s.streamSlotsUnlockCost.Count)
            throw new CatalogueException("streamSettings.json: streamViewCountSlots must cover every slot that can be owned.");
        return s;
    }

    private static string? Validate(StreamData s)
    {
        foreach (var (name, count) in new[]
        {
            ("profit", s.profit.Count), ("fans", s.fans.Count), ("actionTime", s.actionTime.Count),
            ("fameRequirements", s.fameRequirements.Count), ("styleRequirements", s.styleRequirements.Count),
            ("streamImages", s.streamImages.Count),
        })
            if (count < LevelRows) return $"\"{name}\" has {count} entries; every topic needs {LevelRows}.";
        if (s.tutorialTimeMultiplier.Count < 6) return "\"tutorialTimeMultiplier\" needs at least six entries.";
        if (s.emojiSprites.Count < 3) return "\"emojiSprites\" needs at least three sprites.";
        if (s.animationName.Count < 1) return "\"animationName\" needs at least one animation.";
        foreach (var t in s.actionTime) if (t <= 0) return "every \"actionTime\" must be above 0 seconds.";
        return null;
    }
}

/// <summary>The queue's authored settings: slots owned at the start, slot prices, view counters kept.</summary>
public sealed class StreamSettings
{
    /// <summary>Queue slots a new game owns.</summary>
    public int streamSlotsUnlocked = 1;
    /// <summary>Coin price of the slot at position p (p ≥ 1) is entry p − 1.</summary>
    public List<int> streamSlotsUnlockCost = new();
    /// <summary>Length of the per-position view counters; covers every slot that can be owned.</summary>
    public int streamViewCountSlots = 6;
    /// <summary>Seconds between the live view's spawn ticks.</summary>
    public float iconSpawnInterval = 0.6f;
    /// <summary>Chance per tick of a tappable icon (a fever adds 0.5).</summary>
    public float iconSpawnChance = 0.4f;
    /// <summary>Chance per tick of a comment.</summary>
    public float commentSpawnChance = 0.25f;
    /// <summary>The fan-type icons' pictures (entries 0–2) and a heart (entry 3).</summary>
    public List<string> emojiSprites = new();
    /// <summary>Pictures of ordinary commenters.</summary>
    public List<string> fanIconSprites = new();
    /// <summary>Comment boxes in the live view's chat column.</summary>
    public int commentBoxCount = 5;
    /// <summary>Boxes of the queue popup: the slots that can be owned.</summary>
    public int streamQueueBoxes = 6;
}
