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

    /// <summary>The add button of the slot <paramref name="slot"/> gives.</summary>
    public static LessonTarget SlotAdd(Func<Furniture?> slot) => LessonTarget.Control("a furniture slot's add button", () => slot()?.addFurnitureButton);

    /// <summary>The selection's entry <paramref name="entry"/> gives.</summary>
    public static LessonTarget SelectionEntry(Func<int> entry) => LessonTarget.Control("an entry of the furniture selection",
        () => furniture.selectFurniturePopup.furnitureButtons.ElementAtOrDefault(entry())?.button);

    /// <summary>The first room after the living room, the kitchen.</summary>
    public static Room? Kitchen() => furniture.rooms.Count > 0 ? furniture.rooms[0] : null;

    /// <summary>The room's clean offer as the guide makes it: the locked display popping in with only its clean button, at no cost.</summary>
    public static Sequence ShowFreeClean(this Room room, string free)
    {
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

    /// <summary>The guide's quick clean-up: the clean button gone, the bar emptying over <paramref name="seconds"/>, the dust flying.</summary>
    public static Tween ShowQuickCleaning(this Room room, string cleaning, float seconds)
    {
        room.buyButton.interactable = false;
        Show(room.buyButton.sceneObject, false);
        Show(room.progressBar, true);
        room.cleanTimeText.text = cleaning;
        room.cleanParticle.Play();
        var fill = room.progressBarFill!;
        fill.fillAmount = 1;
        return fill.FillTo(0, seconds);
    }

    /// <summary>The quick clean-up's end: the bar and the dust gone, the room clean.</summary>
    public static void EndQuickCleaning(this Room room)
    {
        Show(room.progressBar, false);
        room.cleanParticle.Stop();
        room.CompleteCleaning();
    }

    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
}
