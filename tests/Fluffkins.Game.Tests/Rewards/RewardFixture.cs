using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Rewards;

/// <summary>
/// A player past the tutorial whose music topic pays 105 coins and 12 fans at level 0 and runs 60 s, with two
/// music costumes, a costume that boosts music only second, a costume of style 3, and furniture slots to gift into.
/// </summary>
public static class RewardFixture
{
    public const string StreamButton = "Home/MainInterface/StreamWidget/StreamButton";
    public const string ResultsClose = "Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton";
    public const string LevelUpClose = "Home/Popups/LevelUpPopup/MainCanvas/CloseButton";
    public const string GiftEquip = "Home/Popups/FurnitureGiftPopup/MainCanvas/EquipButton";
    public const string GiftLater = "Home/Popups/FurnitureGiftPopup/MainCanvas/LaterButton";
    /// <summary>From opening the results to their close button standing.</summary>
    public const double WholeReveal = 6;

    public static StreamManager Streams => StreamManager.instance;
    public static StreamData Music => Streams.streams[0];

    public static readonly CostumeData MusicHat = Costume("hair/fixture_music", CostumeData.costumeType.Hair, 4, "stream003");
    public static readonly CostumeData MusicShirt = Costume("top/fixture_music", CostumeData.costumeType.Top, 4, "stream003");
    public static readonly CostumeData SecondMusic = Costume("bottom/fixture_second", CostumeData.costumeType.Bottom, 4, "stream001", "stream003");
    public static readonly CostumeData StyleThree = Costume("shoes/fixture_three", CostumeData.costumeType.Shoes, 3);

    private static CostumeData Costume(string id, CostumeData.costumeType category, int style, params string[] topics) => new()
    {
        costumeID = id, category = category, stylePower = style, bonusStream = [.. topics], bonusValue = [.. topics.Select(_ => 0.1f)],
    };

    public static GameSession Playing(int collected = 6)
    {
        var game = StreamFixture.Playing(collected);
        // The tests hand out gifts of their own, not the authored schedule of the first streams.
        SuperFanManager.instance.fanGiftList.Clear();
        SuperFanManager.instance.fanGiftSlotList.Clear();
        Music.profit[0] = 105;
        Music.fans[0] = 12;
        Music.actionTime[0] = 60;
        var wardrobe = CostumeManager.instance;
        wardrobe.hairCostumesList.Add(MusicHat);
        wardrobe.topCostumesList.Add(MusicShirt);
        wardrobe.bottomCostumesList.Add(SecondMusic);
        wardrobe.shoesCostumesList.Add(StyleThree);
        return game;
    }

    /// <summary>Wears an outfit: hair, top, bottom, shoes.</summary>
    public static void Wear(string hair, string top, string bottom = "bottom/basic_bottom01", string shoes = "shoes/basic_shoes01")
    {
        var p = PlayerManager.instance;
        (p.hairCostumeID, p.topCostumeID, p.bottomCostumeID, p.shoesCostumeID) = (hair, top, bottom, shoes);
    }

    /// <summary>Runs one level-0 music stream to its end (the outfit worn now is recorded).</summary>
    public static void FinishStream(GameSession game)
    {
        Streams.StartStream(Music, 0);
        game.Clock.AdvanceSeconds(Streams.timeMax + 1);
        game.Host.Frames(2);
    }

    /// <summary>Taps the stream button to collect, watches the whole reveal and taps Collect.</summary>
    public static void CollectAndClose(GameSession game)
    {
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(WholeReveal);
        game.Host.Driver.Tap(ResultsClose);
        game.Host.Advance(0.7);
    }

    /// <summary>A furniture slot of the living room at an x position, empty or holding an item.</summary>
    public static Furniture Slot(GameSession game, FurnitureData.furnitureType category, float x, FurnitureData? placed = null)
    {
        var o = game.Runtime.CreateObject("Slot" + FurnitureManager.instance.furnitureSlotsList.Count);
        o.transform.position = new Vector3(x, -1, 0);
        var slot = o.AddComponent<Furniture>().Wired();
        slot.category = category;
        slot.currentFurnitureData = placed;
        FurnitureManager.instance.furnitureSlotsList.Add(slot);
        return slot;
    }

    public static FurnitureData Item(string id, FurnitureData.furnitureType category) =>
        new() { furnitureID = id, category = category, interactAnimationID = ["Sleep"] };

    /// <summary>A reward record for a level, as the catalogue would give it.</summary>
    public static LevelRewardData Reward(LevelRewardData.RewardType type, CostumeData? costume = null, int coins = 0) =>
        new() { rewardType = type, costumeData = costume, costumeID = costume?.costumeID ?? "", rewardValue = coins, rewardIcon = "icons/star" };

    /// <summary>Levels 2 to 30 rewarded with shop slots except where told.</summary>
    public static void SetRewards(params (int level, LevelRewardData reward)[] rewards)
    {
        var list = Enumerable.Range(0, 29).Select(_ => Reward(LevelRewardData.RewardType.ShopSlot)).ToList();
        foreach (var (level, reward) in rewards) list[level - 2] = reward;
        PlayerManager.instance.levelRewards = list;
    }
}
