using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// What the lessons point at in the rooms (a room's clean button, a furniture slot, an entry of the selection, the
/// fans' gift), and the living room's first clean-up as the guide shows it: free and quick, before the real rules.
/// </summary>
public static class RoomTargets
{
    private static FurnitureManager furniture => FurnitureManager.instance;

    public static readonly LessonTarget LivingRoomClean = LessonTarget.Control("the living room's clean button",
        () => furniture.livingRoom.buyButton);
    public static readonly LessonTarget KitchenClean = LessonTarget.Control("the kitchen's clean button",
        () => Kitchen()?.buyButton);
    public static readonly LessonTarget GiftPicture = LessonTarget.Area("the fans' gift's picture",
        () => StateManager.instance.furnitureGiftPopup.furnitureIcon.rectTransform);
    public static readonly LessonTarget GiftEquip = LessonTarget.Control("the fans' gift's equip button",
        () => StateManager.instance.furnitureGiftPopup.equipButton);

    public static readonly LessonScreen Gift = new("the fans' gift", () => StateManager.instance.furnitureGiftPopup);
    public static readonly LessonScreen Selection = new("the furniture selection", () => furniture.selectFurniturePopup);

    /// <summary>Whether the fans' gift is up or due to come up.</summary>
    public static bool GiftShownOrDue => StateManager.instance.furnitureGiftPopup is { } gift && (gift.triggerPopup || gift.sceneObject.activeSelf);

    /// <summary>Whether the fans' first gift is owned and still in storage, its slot empty.</summary>
    public static bool FirstGiftInStorage => FirstGift() != null;

    /// <summary>Places the fans' first gift in its slot as its equip button would, while it is in storage.</summary>
    public static void PlaceFirstGift()
    {
        if (FirstGift() is var (gift, slot)) FurnitureGiftPopup.Place(gift, slot);
    }

    private static (FurnitureData gift, Furniture slot)? FirstGift()
    {
        var fans = SuperFanManager.instance;
        if (fans.fanGiftList.Count == 0 || fans.fanGiftSlotList.Count == 0) return null;
        var (gift, slot) = (fans.fanGiftList[0], fans.fanGiftSlotList[0]);
        if (slot.currentFurnitureData != null || !furniture.GetFurnitureOwned(gift)) return null;
        return (gift, slot);
    }

    /// <summary>A piece the guide has placed: the slot for it and its entry in the slot's selection.</summary>
    public sealed record PieceInSlot(Furniture slot, int entry);

    /// <summary>
    /// A piece with a copy free, the newest first, on the selection's first page, and the slot for it: an empty one in
    /// the room in view, else an empty one elsewhere, else one whose piece it would take the place of.
    /// </summary>
    public static PieceInSlot? PieceToPlace()
    {
        PieceInSlot? best = null;
        var bestRank = int.MaxValue;
        foreach (var slot in furniture.furnitureSlotsList)
        {
            if (slot.relatedRoom is { unlocked: false }) continue;
            var owned = furniture.OwnedListOf(slot.category.ToString());
            if (owned == null) continue;
            var inView = SlotRoom(slot) == RoomInView();
            for (var k = 0; k < Math.Min(owned.Count, SelectFurniturePopup.PerPage - 1); k++)
            {
                if (furniture.GetFurnitureData(owned[k]) is not { } piece
                    || furniture.GetFurnitureAmount(piece) <= furniture.GetFurnitureEquippedCount(piece)) continue;
                var rank = (furniture.furnitureNotificationList.Contains(piece.furnitureID) ? 0 : 4)
                           + (slot.currentFurnitureData == null ? 0 : 2) + (inView ? 0 : 1);
                if (rank >= bestRank) continue;
                best = new(slot, k + 1);
                bestRank = rank;
            }
        }
        return best;
    }

    private static string SlotRoom(Furniture slot) => slot.relatedRoom?.roomName ?? FurnitureManager.LivingRoomName;

    private static string RoomInView() => furniture.currentRoom < furniture.roomOrder.Count ? furniture.roomOrder[furniture.currentRoom] : "";

    /// <summary>The add button of the slot <paramref name="piece"/> gives.</summary>
    public static LessonTarget SlotAdd(Func<PieceInSlot?> piece) => LessonTarget.Control("a furniture slot's add button",
        () => piece()?.slot.addFurnitureButton);

    /// <summary>The selection's entry for the piece <paramref name="piece"/> gives.</summary>
    public static LessonTarget SelectionEntry(Func<PieceInSlot?> piece) => LessonTarget.Control("an entry of the furniture selection",
        () => piece() is { } p ? furniture.selectFurniturePopup.furnitureButtons.ElementAtOrDefault(p.entry)?.button : null);

    /// <summary>Slides the rooms' view to the slot of <paramref name="piece"/>.</summary>
    public static void PanTo(PieceInSlot piece) => furniture.PanBackgroundCanvas(piece.slot);

    /// <summary>Whether the kitchen is there, not yet cleaned, and its cleaning not started.</summary>
    public static bool KitchenToClean => Kitchen() is { unlocked: false, cleaningStarted: false };

    /// <summary>Slides the rooms' view to the kitchen.</summary>
    public static void PanToKitchen() => furniture.PanToRoom(furniture.roomOrder.IndexOf(Kitchen()!.roomName));

    // The first room after the living room.
    private static Room? Kitchen() => furniture.rooms.Count > 0 ? furniture.rooms[0] : null;

    private static Room LivingRoom => furniture.livingRoom!;

    /// <summary>The living room's clean offer as the guide makes it: the locked display popping in with only its clean button, at no cost.</summary>
    public static Sequence ShowFreeClean(string free)
    {
        var room = LivingRoom;
        Show(room.lockedDisplay, true);
        Show(room.buyButton.sceneObject, true);
        Show(room.completeButton.sceneObject, false);
        Show(room.progressBar, false);
        Show(room.quickCleanButton.sceneObject, false);
        Show(room.areaDescriptionText.sceneObject, false);
        Show(room.cleanText.sceneObject, false);
        room.unlockCostText.text = free;
        var shown = room.lockedDisplay.transform;
        shown.localScale = Vector3.Zero;
        var s = room.runtime.Tweens.Sequence();
        s.Append(shown.ScaleTo(1.03f, 0.21f, Ease.OutCubic));
        s.Append(shown.ScaleTo(1f, 0.035f));
        return s;
    }

    /// <summary>The guide's quick clean-up of the living room: the clean button gone, the bar emptying over <paramref name="seconds"/>, the dust flying.</summary>
    public static Tween ShowQuickCleaning(string cleaning, float seconds)
    {
        var room = LivingRoom;
        room.buyButton.interactable = false;
        Show(room.buyButton.sceneObject, false);
        Show(room.progressBar, true);
        room.cleanTimeText.text = cleaning;
        room.cleanParticle.Play();
        var fill = room.progressBarFill;
        fill.fillAmount = 1;
        return fill.FillTo(0, seconds);
    }

    /// <summary>The quick clean-up's end: the bar and the dust gone, the living room clean.</summary>
    public static void EndQuickCleaning()
    {
        var room = LivingRoom;
        Show(room.progressBar, false);
        room.cleanParticle.Stop();
        room.CompleteCleaning();
    }

    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
}
