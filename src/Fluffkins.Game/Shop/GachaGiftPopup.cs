using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The present that drops, bursts and reveals a reward: a free gift's random coins or furniture, or an item just
/// bought in the shop (a costume also flies its style into the style counter). The reveal is a chain of delayed
/// steps started each time the popup is shown.
/// </summary>
public sealed partial class GachaGiftPopup : Popup
{
    // A reward: music of its own and the quicker opening; it must always be closable, so no lesson holds its buttons.
    public override PopupSounds sounds => PopupSounds.None;
    protected override OpeningTimes openingTimes => OpeningTimes.Reward;
    protected override bool lessonsHoldButtons => false;

    /// <summary>Chance of coins, and of a rare item among furniture gifts.</summary>
    public const float CoinChance = 0.55f, RareChance = 0.15f;
    /// <summary>The first furniture gift is this entry of the small ground furniture: the potted plant.</summary>
    public const int FirstFurnitureIndex = 3;
    /// <summary>How far the present drops, in reference pixels (1.53 world units).</summary>
    public const float PresentDrop = 1.53f * SpriteRenderer.PixelsPerUnit;

    public SceneObject present = null!;
    public SceneObject presentOpenAnimation = null!;
    public SceneObject presentDropPosition = null!;
    public SceneObject rewardDisplay = null!;
    public Image rewardIcon = null!;
    public Text rewardNameText = null!;
    public Sprite coinRewardSprite = null!;
    public List<int> coinRewardList = new();
    public LightRay lightRay = null!;
    public List<FurnitureData> rewardList = new();
    public List<FurnitureData> rareRewardList = new();
    public FurnitureData? currentReward;
    public SceneObject styleDisplay = null!;
    public Text styleAmountText = null!;
    public int costumeStyle;
    public bool isCostumeReward;
    /// <summary>The reward card's icon box, which every reward's picture fills.</summary>
    public Vector2 rewardIconBox = new(230, 230);
    /// <summary>The ribbon's title: a free gift, or a new item from the shop.</summary>
    public Text titleText = null!;

    /// <summary>The free gift's draw: coins, a common or a rare furniture item; the potted plant comes first.</summary>
    public void GiveReward()
    {
        var random = runtime.Services.random;
        var gift = StateManager.instance.gachaGift;
        isCostumeReward = false;
        SetTitle("popup.GachaGiftPopup");
        var coins = random.value < CoinChance;
        FurnitureData? item = null;
        if (!coins)
        {
            var list = random.value < RareChance ? rareRewardList : rewardList;
            if (list.Count > 0) item = list[random.Range(0, list.Count)];
            var furniture = FurnitureManager.instance;
            var first = furniture.groundSmallFurnitureList;
            if (first.Count > FirstFurnitureIndex && !furniture.GetFurnitureOwned(first[FirstFurnitureIndex]))
                item = first[FirstFurnitureIndex];
        }
        // A game without the furniture to give (its lists empty) gives coins rather than an empty card.
        if (item == null && coinRewardList.Count > 0) GiveCoins(random);
        else if (item != null) GiveFurniture(item);
        if (gift != null) gift.lastClaimedDate = runtime.Services.clock.Now;
        StateManager.instance.SaveGame();
    }

    private void GiveCoins(IRandom random)
    {
        var amount = coinRewardList[random.Range(0, coinRewardList.Count)];
        SetIcon(coinRewardSprite);
        SetName(amount.ToString(CultureInfo.InvariantCulture) + " " + runtime.Services.localisation.Get("gift.coins"));
        CurrencyManager.instance.ModifyCoins(amount);
        CurrencyManager.instance.UpdateCoinsText();
    }

    private void GiveFurniture(FurnitureData item)
    {
        currentReward = item;
        FurnitureManager.instance.AddFurniture(item);
        SetIcon(runtime.Sprites.Get(item.furnitureIcon));
        SetName(runtime.Services.localisation.Get(item.furnitureName));
        TaskManager.instance.IncreaseTaskProgress("GachaGiftOpened", 1);
    }

    /// <summary>Presents a furniture item bought in the shop.</summary>
    public void SetRewardSprite(FurnitureData item)
    {
        SetTitle("gift.title.bought");
        SetIcon(runtime.Sprites.Get(item.furnitureIcon));
        SetName(runtime.Services.localisation.Get(item.furnitureName));
        isCostumeReward = false;
    }

    /// <summary>Presents a costume bought in the shop (already owned): its style counts up from the total before it.</summary>
    public void SetRewardSprite(CostumeData costume)
    {
        SetTitle("gift.title.bought");
        SetIcon(runtime.Sprites.Get(costume.costumeIcon));
        SetName(runtime.Services.localisation.Get(costume.costumeName));
        isCostumeReward = true;
        costumeStyle = costume.stylePower;
        var before = CostumeManager.instance.GetTotalStylePower() - costumeStyle;
        styleAmountText.text = before.ToString(CultureInfo.InvariantCulture);
    }

    // Our icons are drawn at button size: the picture keeps its shape and fills the card's icon box.
    private void SetIcon(Sprite? sprite)
    {
        rewardIcon.sprite = sprite;
        rewardIcon.SetNativeSize();
        if (rewardIcon.rectTransform is { } rect && sprite != null)
        {
            var size = rect.sizeDelta;
            var fit = MathF.Min(rewardIconBox.X / MathF.Max(size.X, 1), rewardIconBox.Y / MathF.Max(size.Y, 1));
            rect.sizeDelta = size * fit;
        }
    }

    private void SetTitle(string key) => titleText.GetComponent<LocalizedText>()?.SetKey(key);

    private void SetName(string name)
    {
        rewardNameText.text = name;
    }
}
