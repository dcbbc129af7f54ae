using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A stream topic of the catalogue (music, food, gaming): its fixed, authored data by level, and one piece of live
/// state, <see cref="level"/>, the highest unlocked level. Loaded once from data/catalogue/streams.json and shared
/// by reference; pictures are sprite names (resolved through the runtime's sprite library where they are shown).
/// Level-indexed accessors read the lists directly: an index outside a list is a programming error.
/// </summary>
public sealed class StreamData
{
    public string streamID = "";
    public string objectName = "";
    public string description = "";
    public string streamIcon = "";
    public List<string> streamImages = new();
    public string favouriteIcon = "";
    public string boostIcon = "";
    public string taskIcon = "";
    public List<string> animationName = new();
    public string propID = "";
    public List<string> emojiSprites = new();
    /// <summary>The look of the topic's emoji particles on the main-screen widget (a sprite name here).</summary>
    public string emojiMaterial = "";
    public List<string> upgradeType = new();
    public int level;
    public int maxLevel;
    public List<int> upgradeCost = new();
    public List<int> diamondCost = new();
    public List<int> profit = new();
    public List<int> fans = new();
    public List<float> actionTime = new();
    public List<int> fameRequirements = new();
    public List<int> styleRequirements = new();
    public List<float> tutorialTimeMultiplier = new();
    public int slots;

    public string StreamID() => streamID;
    public string ObjectName() => objectName;
    /// <summary>The topic's description, a string-table key ("topic.stream003.about").</summary>
    public string Description(Localisation strings) => strings.Get(description);
    public string PropID() => propID;
    public string StreamIcon() => streamIcon;
    public string FavouriteIcon() => favouriteIcon;
    public string BoostIcon() => boostIcon;
    public string TaskIcon() => taskIcon;
    public List<string> StreamImages() => streamImages;
    public List<string> EmojiSprites() => emojiSprites;
    public string EmojiMaterial() => emojiMaterial;
    public List<string> UpgradeType() => upgradeType;
    public int Level() => level;
    public int MaxLevel() => maxLevel;

    /// <summary>One of the streaming animations, drawn uniformly from the game's random source on every call.</summary>
    public string AnimationName(IRandom random) => animationName[random.Range(0, animationName.Count)];

    public int UpgradeCost(int level) => upgradeCost[level];
    public int DiamondCost(int level) => diamondCost[level];
    public int Profit(int level) => profit[level];
    public int Fans(int level) => fans[level];
    /// <summary>Seconds of wall-clock time one stream at that level lasts, before the queue's adjustments.</summary>
    public float ActionTime(int level) => actionTime[level];
    public int FameRquirements(int level) => fameRequirements[level];
    public int StyleRquirements(int level) => styleRequirements[level];
    /// <summary>The duration factor for a new game's stream after <paramref name="count"/> collected streams (0–5).</summary>
    public float TutorialTimeMultiplier(int count) => tutorialTimeMultiplier[count];

    /// <summary>Raises the topic one level; the caller saves.</summary>
    public void LevelUp() => level++;
    public void AddSlots() => slots++;
    public void RemoveSlots() => slots--;

    /// <summary>Whether the player's fame level and total style power both reach the level's requirements.</summary>
    public bool UnlockRequirementCleared(int level)
    {
        if (PlayerManager.instance.playerLevel < fameRequirements[level]) return false;
        return CostumeManager.instance.GetTotalStylePower() >= styleRequirements[level];
    }

    /// <summary>How many levels the topic has rows for (the shortest of its per-level lists).</summary>
    public int levelCount => new[] { profit.Count, fans.Count, actionTime.Count, fameRequirements.Count, styleRequirements.Count, streamImages.Count }.Min();
}
