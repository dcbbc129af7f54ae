using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A costume of the catalogue. The ID is also the skin name in the character skeleton ("hair/basic_hair01").
/// Topics are authored by their stream IDs and resolved against the stream manager's live entries, whose
/// <c>level</c> changes during play.
/// </summary>
public sealed class CostumeData
{
    public enum costumeType { Hair, Top, Bottom, Shoes }

    /// <summary>The category texts in the wardrobe's order; a category's index is its place here (and its enumerator's value).</summary>
    public static IReadOnlyList<string> Categories => CategoryTexts;
    private static readonly string[] CategoryTexts = ["Hair", "Top", "Bottom", "Shoes"];

    /// <summary>The index of a category text: Hair 0, Top 1, Bottom 2, Shoes 3; -1 for any other.</summary>
    public static int CategoryIndex(string? category) => category == null ? -1 : Array.IndexOf(CategoryTexts, category);

    public string costumeID = "";
    /// <summary>String-table keys of the name and the description ("costume.basic_hair01.name"), shown through the table.</summary>
    public string costumeName = "";
    public string description = "";
    /// <summary>Sprite name of the icon.</summary>
    public string costumeIcon = "";
    public costumeType category;
    public int stylePower;
    public int coinCost;
    public int diamondCost;
    /// <summary>Stream IDs of the topics this costume boosts; only the first counts.</summary>
    public List<string> bonusStream = new();
    public List<float> bonusValue = new();
    /// <summary>Stream ID of the gating topic; empty for never gated.</summary>
    public string unlockStream = "";
    public int unlockLevel;

    public string CostumeID() => costumeID;
    public string CostumeName(Localisation strings) => strings.Get(costumeName);
    public string Description(Localisation strings) => strings.Get(description);
    public string CostumeIcon() => costumeIcon;
    public int StylePower() => stylePower;
    public int CoinCost() => coinCost;
    public int DiamondCost() => diamondCost;
    public List<float> BonusValue() => bonusValue;
    public int UnlockLevel() => unlockLevel;
    public string Category() => category.ToString();

    /// <summary>The boosted topics that the stream catalogue knows, in authored order.</summary>
    public List<StreamData> BonusStream()
    {
        var list = new List<StreamData>();
        foreach (var id in bonusStream)
            if (Stream(id) is { } s) list.Add(s);
        return list;
    }

    /// <summary>The gating topic, or null when the costume is never gated (or names no known topic).</summary>
    public StreamData? UnlockStream() => unlockStream.Length == 0 ? null : Stream(unlockStream);

    /// <summary>
    /// Ungated costumes are always available; gated ones once their topic is unlocked and has reached the level.
    /// A gate naming a topic the catalogue lacks keeps the costume locked rather than giving it away.
    /// </summary>
    public bool GetCostumeUnlocked()
    {
        if (unlockStream.Length == 0) return true;
        var streams = StreamManager.instance;
        if (streams == null) return false;
        var position = streams.streams.FindIndex(s => s.streamID == unlockStream);
        if (position < 0) return false;
        return position <= streams.streamsUnlocked && streams.streams[position].level >= unlockLevel;
    }

    private static StreamData? Stream(string id) => StreamManager.instance?.GetStreamData(id);
}
