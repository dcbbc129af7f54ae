using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Start-up, the room in view, the room arrows and the strip's pans.</summary>
public sealed partial class FurnitureManager
{
    public const string LivingRoomName = "Living Room";

    protected override void Start()
    {
        SetRooms();
        if (livingRoom != null)
        {
            livingRoom.currentFloor = currentFloor;
            livingRoom.currentWall = currentWall;
            ShowRoomPictures(livingRoom);
        }
        UpdateFurnitureSprites();
        // Clean from the end of its own lesson on, so a restart right after it does not bring the mess back.
        var tutorial = TutorialManager.instance;
        if (tutorial.introductionTutorialCleared || tutorial.livingRoomTutorialCleared) ShowLivingRoomClean();
        ShowDecorationControls(false);
    }

    /// <summary>The living room without its dirt: masks empty, garbage and locked display hidden.</summary>
    public void ShowLivingRoomClean()
    {
        livingRoomWallMask.fillAmount = 0;
        livingRoomFloorMask.fillAmount = 0;
        livingRoomGarbageGroup.SetActive(false);
        livingRoom.lockedDisplay.SetActive(false);
        if (livingRoom != null) livingRoom.unlocked = true;
    }

    protected override void Update()
    {
        var streaming = StreamManager.instance.IsStreamDisplayShowing();
        if (!streaming) UpdateRoomProgressBars();
        currentRoom = pillars.Count;
        for (var i = 0; i < pillars.Count; i++)
            if (pillars[i].transform.position.X >= 0)
            {
                currentRoom = i;
                break;
            }
        UpdateArrows(streaming);
        if (decorationMode) UpdateRoomDisplay();
    }

    // Each arrow and mark is set once a frame to its final state, so nothing flips on and off within the frame.
    private void UpdateArrows(bool streaming)
    {
        var hasPrevious = !streaming && currentRoom > 0;
        var hasNext = !streaming && currentRoom + 1 < roomOrder.Count;
        Show(previousRoomButton, hasPrevious);
        Show(nextRoomButton, hasNext);
        if (streaming) return;
        Show(previousRoomNotificationIcon, hasPrevious && ShowNeighbour(roomOrder[currentRoom - 1], previousRoomIcon));
        Show(nextRoomNotificationIcon, hasNext && ShowNeighbour(roomOrder[currentRoom + 1], nextRoomIcon));
    }

    /// <summary>Puts the neighbour's icon on its arrow; true when the neighbour's cleaning waits to be completed.</summary>
    private bool ShowNeighbour(string name, Image? icon)
    {
        var room = name == LivingRoomName ? null : RoomNamed(name);
        var sprite = name == LivingRoomName ? livingRoomIcon : room?.roomIcon;
        if (icon != null && !string.IsNullOrEmpty(sprite) && icon.sprite?.name != sprite) icon.sprite = runtime.Sprites.Get(sprite);
        return room != null && room.readyToComplete;
    }

    private void UpdateRoomDisplay()
    {
        if (currentRoom >= roomOrder.Count) return;
        var name = roomOrder[currentRoom];
        roomNameLabel.SetKey(Room.NameKey(name));
        var room = name == LivingRoomName ? null : RoomNamed(name);
        var usable = room == null || room.unlocked;
        var controls = !selectFurniturePopup.sceneObject.activeSelf;
        Show(floorButton, usable && controls);
        Show(wallButton, usable && controls);
        var sprite = room == null ? livingRoomIcon : room.roomIcon;
        if (!string.IsNullOrEmpty(sprite) && roomIcon.sprite?.name != sprite) roomIcon.sprite = runtime.Sprites.Get(sprite);
    }

    /// <summary>The room of <see cref="rooms"/> with this name, or null (a loop: it runs every frame).</summary>
    public Room? RoomNamed(string name)
    {
        foreach (var room in rooms)
            if (room.roomName == name) return room;
        return null;
    }

    /// <summary>Bound to the room arrows with −1 and +1.</summary>
    public void TriggerPan(int i) => PanToRoom(currentRoom + i);

    /// <summary>
    /// Slides the strip to a room over 1.2 s: the living room, the kitchen and the game room are the stream
    /// topics' rooms; any other name does not move it.
    /// </summary>
    public void PanToRoom(int roomID)
    {
        if (roomID < 0 || roomID >= roomOrder.Count) return;
        var name = roomOrder[roomID];
        if (name is not (LivingRoomName or "Kitchen" or "Game Room")) return;
        var room = name == LivingRoomName ? livingRoom : RoomNamed(name);
        if (room == null) return;
        MoveStrip(room.transform.localPosition.X * SpriteRenderer.PixelsPerUnit / -155f, 1.2f);
    }

    /// <summary>Slides the strip so the slot is in view (the selection popup does this).</summary>
    public void PanBackgroundCanvas(Furniture slot) => MoveStrip(SlotX(slot) / -155f, 0.3f);

    /// <summary>Puts the slot in view at once.</summary>
    public void SnapBackgroundCanvas(Furniture slot) => MoveStrip(SlotX(slot) / -SpriteRenderer.PixelsPerUnit, 0.01f);

    /// <summary>The slot's x in room pixels along the strip: its room's x plus its own.</summary>
    private static float SlotX(Furniture slot)
    {
        var roomX = slot.relatedRoom?.transform.localPosition.X ?? 0;
        return (roomX + slot.transform.localPosition.X) * SpriteRenderer.PixelsPerUnit;
    }

    private void MoveStrip(float x, float seconds)
    {
        var strip = backgroundCanvas.transform;
        runtime.Tweens.KillTarget(strip);
        var scroll = StateManager.instance.backgroundScroll;
        var target = scroll != null ? scroll.Clamp(x) : x;
        strip.LocalMoveXTo(target, seconds).SetTarget(strip);
    }
}
