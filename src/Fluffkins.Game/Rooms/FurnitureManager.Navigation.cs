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
        if (TutorialManager.instance?.introductionTutorialCleared ?? false) ShowLivingRoomClean();
        ShowDecorationControls(false);
    }

    /// <summary>The living room without its dirt: masks empty, garbage and locked display hidden.</summary>
    public void ShowLivingRoomClean()
    {
        if (livingRoomWallMask != null) livingRoomWallMask.fillAmount = 0;
        if (livingRoomFloorMask != null) livingRoomFloorMask.fillAmount = 0;
        livingRoomGarbageGroup?.SetActive(false);
        livingRoom?.lockedDisplay?.SetActive(false);
        if (livingRoom != null) livingRoom.unlocked = true;
    }

    protected override void Update()
    {
        var streaming = StreamManager.instance?.IsStreamDisplayShowing() ?? false;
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

    private void UpdateArrows(bool streaming)
    {
        Show(previousRoomButton, !streaming);
        Show(nextRoomButton, !streaming);
        if (streaming) return;
        Show(previousRoomNotificationIcon, false);
        Show(nextRoomNotificationIcon, false);
        if (currentRoom == 0) Show(previousRoomButton, false);
        else ShowNeighbour(roomOrder[currentRoom - 1], previousRoomIcon, previousRoomNotificationIcon);
        if (currentRoom + 1 >= roomOrder.Count) Show(nextRoomButton, false);
        else ShowNeighbour(roomOrder[currentRoom + 1], nextRoomIcon, nextRoomNotificationIcon);
    }

    private void ShowNeighbour(string name, Image? icon, Image? mark)
    {
        var room = name == LivingRoomName ? null : rooms.FirstOrDefault(r => r.roomName == name);
        var sprite = name == LivingRoomName ? livingRoomIcon : room?.roomIcon;
        if (icon != null && !string.IsNullOrEmpty(sprite) && icon.sprite?.name != sprite) icon.sprite = runtime.Sprites.Get(sprite);
        if (room != null && room.readyToComplete) Show(mark, true);
    }

    private void UpdateRoomDisplay()
    {
        if (currentRoom >= roomOrder.Count) return;
        var name = roomOrder[currentRoom];
        if (roomNameText != null) roomNameText.text = name;
        var room = name == LivingRoomName ? null : rooms.FirstOrDefault(r => r.roomName == name);
        var usable = room == null || room.unlocked;
        var controls = selectFurniturePopup == null || !selectFurniturePopup.sceneObject.activeSelf;
        Show(floorButton, usable && controls);
        Show(wallButton, usable && controls);
        var sprite = room == null ? livingRoomIcon : room.roomIcon;
        if (roomIcon != null && !string.IsNullOrEmpty(sprite) && roomIcon.sprite?.name != sprite) roomIcon.sprite = runtime.Sprites.Get(sprite);
    }

    /// <summary>Bound to the room arrows with −1 and +1.</summary>
    public void TriggerPan(int i) => PanToRoom(currentRoom + i);

    /// <summary>
    /// Slides the strip to a room over 1.2 s: the living room, the kitchen and the game room are the stream
    /// topics' rooms; any other name does not move it.
    /// </summary>
    public void PanToRoom(int roomID)
    {
        if (roomID < 0 || roomID >= roomOrder.Count || backgroundCanvas == null) return;
        var name = roomOrder[roomID];
        if (name is not (LivingRoomName or "Kitchen" or "Game Room")) return;
        var room = name == LivingRoomName ? livingRoom : rooms.FirstOrDefault(r => r.roomName == name);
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
        var strip = backgroundCanvas!.transform;
        runtime.Tweens.KillTarget(strip);
        var scroll = StateManager.instance?.backgroundScroll;
        var target = scroll != null ? scroll.Clamp(x) : x;
        strip.LocalMoveXTo(target, seconds).SetTarget(strip);
    }
}
