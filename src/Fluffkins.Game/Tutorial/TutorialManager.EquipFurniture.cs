using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// Placing a piece: decoration mode, a slot of the piece's kind, and the piece in the slot's selection. Nothing in the
// game starts it; it needs an owned piece with a copy free and a slot it fits in a usable room.
public sealed partial class TutorialManager
{
    /// <summary>How far inside the screen's edge a slot must stand to count as in view, in reference pixels.</summary>
    private const float InViewMargin = 120;

    private Furniture? equipSlot;
    private int equipEntry = -1;
    private bool equipPanned;

    public void EquipFurnitureTutorial_1()
    {
        if (equipFurnitureTutorialCleared || !buyFurnitureTutorialCleared || postTutorialCleared || tutorialActive) return;
        var furniture = FurnitureManager.instance;
        if (furniture.decorationMode || furniture.selectFurniturePopup == null || StreamManager.instance.IsStreamDisplayShowing()
            || PieceToPlace() is not var (slot, entry)) return;
        (equipSlot, equipEntry, equipPanned) = (slot, entry, false);
        BeginSequence(EquipFurnitureTutorial_2);
        state.CloseShopPopup();
    }

    // A piece with a copy free, the newest first, on the selection's first page, and the slot for it: an empty one
    // in the room in view, else an empty one elsewhere, else one whose piece it would take the place of.
    private static (Furniture slot, int entry)? PieceToPlace()
    {
        var furniture = FurnitureManager.instance;
        (Furniture, int)? best = null;
        var bestRank = int.MaxValue;
        foreach (var slot in furniture.furnitureSlotsList)
        {
            if (slot.addFurnitureButton == null || slot.relatedRoom is { unlocked: false }) continue;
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
                best = (slot, k + 1);
                bestRank = rank;
            }
        }
        return best;
    }

    private static string SlotRoom(Furniture slot) => slot.relatedRoom?.roomName ?? FurnitureManager.LivingRoomName;

    private static string RoomInView()
    {
        var furniture = FurnitureManager.instance;
        return furniture.currentRoom < furniture.roomOrder.Count ? furniture.roomOrder[furniture.currentRoom] : "";
    }

    public void EquipFurnitureTutorial_2() => Dialogue("tutorial.equipFurniture.2", EquipFurnitureTutorial_3);

    public void EquipFurnitureTutorial_3()
    {
        events.onTutorialDialogueClosed -= EquipFurnitureTutorial_3;
        Point(popup.furnitureButtonCutout, state.uiButtons[MainButton.Furniture]!);
        events.onFurnitureButtonPressed += EquipFurnitureTutorial_4;
    }

    // Decoration mode is on; the slot's add button is the one thing to tap, once it stands in view.
    public void EquipFurnitureTutorial_4()
    {
        events.onFurnitureButtonPressed -= EquipFurnitureTutorial_4;
        state.uiButtons[MainButton.Furniture]!.interactable = false;
        FurnitureManager.instance.DisableAllButtons();
        var add = equipSlot!.addFurnitureButton!;
        if (!equipPanned && !InView(add.sceneObject.rectTransform!))
        {
            EquipFurnitureTutorial_4_2();
            return;
        }
        Point(popup.furnitureSlotCutout, add);
        events.onFurnitureSlotPressed += EquipFurnitureTutorial_5;
    }

    /// <summary>The slot stands off the screen (another room, or past the edge): the view slides to it first.</summary>
    public void EquipFurnitureTutorial_4_2()
    {
        Wait();
        popup.HideHighlights();
        equipPanned = true;
        FurnitureManager.instance.PanBackgroundCanvas(equipSlot!);
        Invoke(EquipFurnitureTutorial_4, 0.6f);
    }

    private bool InView(RectTransform target)
    {
        var root = (RectTransform)popup.tutorialHand.transform.parent!;
        var centre = popup.CentreOf(target);
        return MathF.Abs(centre.X) < root.size.X / 2 - InViewMargin;
    }

    public void EquipFurnitureTutorial_5()
    {
        events.onFurnitureSlotPressed -= EquipFurnitureTutorial_5;
        equipSlot!.addFurnitureButton!.interactable = false;
        var select = FurnitureManager.instance.selectFurniturePopup!;
        // The selection's entries come out usable; only the piece's is.
        select.DisableAllButtons();
        Point(popup.furnitureEquipButtonCutout, select.furnitureButtons[equipEntry].button!);
        events.onFurnitureEquipButtonPressed += EquipFurnitureTutorial_6;
    }

    public void EquipFurnitureTutorial_6()
    {
        events.onFurnitureEquipButtonPressed -= EquipFurnitureTutorial_6;
        EndSequence();
        equipFurnitureTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        FurnitureManager.instance.EnableAllButtons();
        // The selection closes on the piece in its place; decoration mode stays for the player to go on or leave.
        state.CloseSelectFurniturePopup();
        SetScrolling(true);
        Analytics("Tutorial_Equip_Furniture");
    }
}
