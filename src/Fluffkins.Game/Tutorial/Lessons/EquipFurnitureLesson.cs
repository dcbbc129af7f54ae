namespace Fluffkins.Game;

/// <summary>
/// Placing a piece: decoration mode, a slot of the piece's kind, and the piece in the slot's selection. Nothing in the
/// game starts it; it needs an owned piece with a copy free and a slot it fits in a usable room.
/// </summary>
public sealed class EquipFurnitureLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>How far inside the screen's edge a slot must stand to count as in view, in reference pixels.</summary>
    private const float InViewMargin = 120;

    private RoomTargets.PieceInSlot? equipPiece;
    private bool equipPanned;

    public void Start()
    {
        var t = tutorial;
        if (t.equipFurnitureTutorialCleared || !t.buyFurnitureTutorialCleared || t.postTutorialCleared || t.tutorialActive) return;
        if (FurnitureManager.instance.decorationMode || StreamManager.instance.IsStreamDisplayShowing()
            || RoomTargets.PieceToPlace() is not { } piece) return;
        (equipPiece, equipPanned) = (piece, false);
        Begin("EquipFurnitureTutorial_2");
        state.CloseShopPopup();
    }

    // Decoration mode is on; the slot's add button is the one thing to tap.
    private static void LockDecoration()
    {
        MainTargets.FurnitureButton.Lock();
        FurnitureManager.instance.DisableAllButtons();
    }

    protected override Lesson Steps()
    {
        var add = RoomTargets.SlotAdd(() => equipPiece);
        var entry = RoomTargets.SelectionEntry(() => equipPiece);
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
                instead = () => !equipPanned && !InView(add, InViewMargin) ? "EquipFurnitureTutorial_4_2" : null,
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
                    RoomTargets.PanTo(equipPiece!);
                },
                after = 0.6f, next = "EquipFurnitureTutorial_4",
            },
            new("EquipFurnitureTutorial_5", StepKind.Point)
            {
                run = () =>
                {
                    add.Lock();
                    // The selection's entries come out usable; only the piece's is.
                    RoomTargets.Selection.Hold();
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
