using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A fan's furniture gift after one of the first streams. The stream results grant it (<see cref="Grant"/>) and
/// mark this popup due; shown, it names a super fan as the sender, and its equip button pans the home to the slot
/// the gift was meant for, places it there and sends the pet to use it. Closed without equipping, the gift stays
/// owned and marked new.
/// </summary>
public sealed partial class FurnitureGiftPopup : DuePopup
{
    /// <summary>From the equip press to the pan, and from the pan to the placing.</summary>
    public const float PanDelay = 0.5f, PanSeconds = 0.3f, PlaceDelay = 0.7f;

    public Button equipButton = null!;
    public Image furnitureIcon = null!;
    public FurnitureData? currentFurniture;
    public Furniture? currentFurnitureSlot;
    public SuperFanData? currentFan;
    public Image fanImage = null!;
    public Image fanIcon = null!;
    public Text fanCommentText = null!;
    /// <summary>"From" and the sender's name, under the sender's picture.</summary>
    public Text fanNameText = null!;
    public LightRay lightRay = null!;

    /// <summary>
    /// Hands out gift <paramref name="n"/> of the schedule when there is one (n = streams collected before this
    /// one): owned at once, and this popup due with the gift and its slot. A later gift overwrites an unshown one.
    /// </summary>
    public bool Grant(int n)
    {
        var fans = SuperFanManager.instance;
        if (n < 0 || n >= fans.fanGiftList.Count) return false;
        currentFurniture = fans.fanGiftList[n];
        currentFurnitureSlot = n < fans.fanGiftSlotList.Count ? fans.fanGiftSlotList[n] : null;
        triggerPopup = true;
        FurnitureManager.instance.AddFurniture(currentFurniture);
        return true;
    }

    public override void OnShown()
    {
        base.OnShown();
        if (currentFurniture != null)
            furnitureIcon.sprite = runtime.Sprites.Get(currentFurniture.FurnitureIcon());
        var fans = SuperFanManager.instance.superFanList;
        currentFan = fans.Count == 0 ? null : fans[runtime.Services.random.Range(0, fans.Count)];
        ShowSender();
    }

    private void ShowSender()
    {
        if (currentFan == null) return;
        fanImage.sprite = runtime.Sprites.Get(currentFan.FanInfoImage());
        fanIcon.sprite = runtime.Sprites.Get(currentFan.FanIcon());
        fanCommentText.text = currentFan.GiftComments(runtime.Services.localisation);
        fanNameText.text = runtime.Services.localisation.Get("gift.from", currentFan.FanName(runtime.Services.localisation));
    }

    /// <summary>The equip button: close, then pan to the gift's slot and place it there.</summary>
    public void EquipFurniture()
    {
        StateManager.instance.CloseFurnitureGiftPopup();
        EventManager.instance.FurnitureEquipButtonPressed();
        var gift = currentFurniture;
        var slot = currentFurnitureSlot;
        if (gift == null || slot == null) return;
        // The popup is hidden before the pan ends, so the manager carries the placing.
        var rooms = FurnitureManager.instance;
        rooms.Invoke(() =>
        {
            rooms.PanBackgroundCanvas(slot);
            rooms.Invoke(() => Place(gift, slot), PlaceDelay);
        }, PanDelay);
    }

    /// <summary>Puts the gift in its slot and sends the pet to it; also how the tutorial places a gift left in storage.</summary>
    public static void Place(FurnitureData gift, Furniture slot)
    {
        var rooms = FurnitureManager.instance;
        slot.currentFurnitureData = gift;
        rooms.RemoveFromNotificationList(gift.furnitureID);
        rooms.UpdateFurnitureNotifications();
        slot.UpdateFurniture();
        slot.AnimateFurniture();
        PlayerManager.instance.petRig.SetInteract(slot);
        StateManager.instance.SaveGame();
        AudioManager.instance.PlayOneShot("FurnitureAppear");
        PellmothAnalyticsAdapter.SendEvent("Furniture_Placed");
    }
}
