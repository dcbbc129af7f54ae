using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Placing a piece: decoration mode, a slot of the piece's kind, and the piece in the slot's selection. Nothing in the
/// game starts it; it needs an owned piece with a copy free and a slot it fits in a usable room.
/// </summary>
public sealed class EquipFurnitureLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>How far inside the screen's edge a slot must stand to count as in view, in reference pixels.</summary>
    private const float InViewMargin = 120;

    private Furniture? equipSlot;
    private int equipEntry = -1;
    private bool equipPanned;

    public void Start()
    {
        var t = tutorial;
        if (t.equipFurnitureTutorialCleared || !t.buyFurnitureTutorialCleared || t.postTutorialCleared || t.tutorialActive) return;
        var furniture = FurnitureManager.instance;
        if (furniture.decorationMode || StreamManager.instance.IsStreamDisplayShowing()
            || PieceToPlace() is not var (slot, entry)) return;
        (equipSlot, equipEntry, equipPanned) = (slot, entry, false);
        Begin("EquipFurnitureTutorial_2");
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

    private static bool InView(RectTransform target)
    {
        var popup = state.tutorialDialoguePopup!;
        var root = (RectTransform)popup.tutorialHand.transform.parent!;
        var centre = popup.CentreOf(target);
        return MathF.Abs(centre.X) < root.size.X / 2 - InViewMargin;
    }

    // Decoration mode is on; the slot's add button is the one thing to tap.
    private static void LockDecoration()
    {
        MainTargets.FurnitureButton.Lock();
        FurnitureManager.instance.DisableAllButtons();
    }

    protected override Lesson Steps()
    {
        var add = RoomTargets.SlotAdd(() => equipSlot);
        var entry = RoomTargets.SelectionEntry(() => equipEntry);
        return new("EquipFurniture",
            Say("EquipFurnitureTutorial_2", "tutorial.equipFurniture.2", "EquipFurnitureTutorial_3"),
            new("EquipFurnitureTutorial_3", StepKind.Point)
            {
                highlight = p => p.furnitureButtonCutout, target = MainTargets.FurnitureButton,
                on = On.FurnitureButtonPressed, next = "EquipFurnitureTutorial_4",
            },
            // Once the slot stands in view.
            new("EquipFurnitureTutorial_4", StepKind.Point)
            {
                instead = () => !equipPanned && !InView(add.Tapped().sceneObject.rectTransform!) ? "EquipFurnitureTutorial_4_2" : null,
                run = LockDecoration,
                highlight = p => p.furnitureSlotCutout, target = add,
                on = On.FurnitureSlotPressed, next = "EquipFurnitureTutorial_5",
            },
            // The slot stands off the screen (another room, or past the edge): the view slides to it first.
            new("EquipFurnitureTutorial_4_2", StepKind.Wait)
            {
                run = () =>
                {
                    LockDecoration();
                    equipPanned = true;
                    FurnitureManager.instance.PanBackgroundCanvas(equipSlot!);
                },
                after = 0.6f, next = "EquipFurnitureTutorial_4",
            },
            new("EquipFurnitureTutorial_5", StepKind.Point)
            {
                run = () =>
                {
                    add.Lock();
                    // The selection's entries come out usable; only the piece's is.
                    FurnitureManager.instance.selectFurniturePopup.DisableAllButtons();
                },
                highlight = p => p.furnitureEquipButtonCutout, target = entry,
                on = On.FurnitureEquipButtonPressed, next = "EquipFurnitureTutorial_6",
            },
            new("EquipFurnitureTutorial_6", StepKind.Close)
            {
                run = () =>
                {
                    tutorial.equipFurnitureTutorialCleared = true;
                    state.SaveGame();
                    state.EnableAllButtons();
                    FurnitureManager.instance.EnableAllButtons();
                    // The selection closes on the piece in its place; decoration mode stays for the player to go on or leave.
                    state.CloseSelectFurniturePopup();
                    Scrolling(true);
                    Analytics("Tutorial_Equip_Furniture");
                },
            });
    }
}
