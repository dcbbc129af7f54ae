namespace Fluffkins.Game;

/// <summary>
/// The reward for reaching one fame level. The catalogue names the item by its ID; the game's catalogue fills in
/// the item itself from the wardrobe, furniture or super fan catalogue when it checks the references.
/// </summary>
public sealed class LevelRewardData
{
    public enum RewardType { ShopSlot, Costume, Furniture, SuperFan, Coins }

    public RewardType rewardType;
    public CostumeData? costumeData;
    public FurnitureData? furnitureData;
    public SuperFanData? fanData;
    public int rewardValue;
    /// <summary>Sprite name of the picture on the reward card.</summary>
    public string rewardIcon = "";
    /// <summary>The authored references, by ID; only the one of the record's type is read.</summary>
    public string costumeID = "";
    public string furnitureID = "";
    public string fanID = "";

    /// <summary>The authored shape: one reference of the record's type, coins only for a coin reward.</summary>
    public static string? Validate(LevelRewardData r)
    {
        if (!Enum.IsDefined(r.rewardType)) return "the reward type is not 0-4.";
        if (r.rewardType == RewardType.Coins && r.rewardValue <= 0) return "a coin reward needs a rewardValue above 0.";
        if (r.rewardType != RewardType.Coins && r.rewardValue != 0) return "only a coin reward has a rewardValue.";
        var wanted = r.rewardType switch
        {
            RewardType.Costume => r.costumeID,
            RewardType.Furniture => r.furnitureID,
            RewardType.SuperFan => r.fanID,
            _ => null,
        };
        var named = new[] { r.costumeID, r.furnitureID, r.fanID }.Count(s => s.Length > 0);
        if (wanted is { Length: 0 }) return $"a {r.rewardType} reward names no item.";
        if (named != (wanted == null ? 0 : 1)) return "the reward names an item of another type.";
        if (r.rewardIcon.Length == 0) return "the rewardIcon is missing.";
        return null;
    }
}
