using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Decoration mode: the slots' add buttons, their marks, the placed pictures and the random floor and wall.</summary>
public sealed partial class FurnitureManager
{
    /// <summary>Bound to the decorate button: the slots of usable rooms pop their add buttons in.</summary>
    public void StartDecorationMode()
    {
        foreach (var slot in furnitureSlotsList)
            if (slot.relatedRoom == null || slot.relatedRoom.unlocked) PopInAddButton(slot);
        StateManager.instance.HideMainUI();
        ShowDecorationControls(true);
        ShowPuppets(false);
        decorationMode = true;
        UpdateFurnitureNotifications();
        EventManager.instance.FurnitureButtonPressed();
    }

    /// <summary>Bound to the done button (and called by the tutorial): the add buttons shrink away.</summary>
    public void EndDecorationMode()
    {
        foreach (var slot in furnitureSlotsList)
        {
            if (slot.addFurnitureButton is not { } add) continue;
            add.interactable = false;
            add.transform.ScaleTo(0f, 0.15f);
            slot.swapButton.transform.ScaleTo(0f, 0.15f);
        }
        StateManager.instance.ShowMainUI();
        ShowDecorationControls(false);
        decorationMode = false;
        UpdateFurnitureNotifications();
        ShowPuppets(true);
    }

    /// <summary>After a room is completed in decoration mode, its slots' add buttons pop in.</summary>
    public void ActivateRoomAddFurnitureButtons(Room room)
    {
        foreach (var slot in furnitureSlotsList)
            if (ReferenceEquals(slot.relatedRoom, room)) PopInAddButton(slot);
    }

    private static void PopInAddButton(Furniture slot)
    {
        if (slot.addFurnitureButton is not { } add) return;
        var parts = new List<Transform> { add.transform };
        parts.Add(slot.swapButton.transform);
        foreach (var t in parts)
        {
            t.localScale = new Vector3(0, 0, 1);
            slot.runtime.Tweens.Sequence().SetTarget(t).Append(t.ScaleTo(1.1f, 0.26f, Ease.OutCubic)).Append(t.ScaleTo(1f, 0.045f));
        }
        add.sceneObject.SetActive(true);
        add.interactable = true;
        slot.UpdateFurniture();
    }

    /// <summary>The four decoration controls and the room display.</summary>
    public void ShowDecorationControls(bool shown)
    {
        foreach (var b in new[] { doneButton, shopButton, floorButton, wallButton }) b?.sceneObject.SetActive(shown);
        roomDisplay.SetActive(shown);
        if (shown) UpdateRoomDisplay();
    }

    private static void ShowPuppets(bool shown)
    {
        var player = PlayerManager.instance;
        player.avatarRig.sceneObject.SetActive(shown);
        player.petRig.sceneObject.SetActive(shown);
        // The pet's camera button keeps its own place; the pet shows it again on its first frame back.
        if (!shown) player.petRig.memoryButton.SetActive(false);
    }

    /// <summary>Refreshes every slot (picture, type icon, count).</summary>
    public void UpdateFurnitures()
    {
        foreach (var slot in furnitureSlotsList) slot.UpdateFurniture();
    }

    /// <summary>Refreshes only the placed pictures.</summary>
    public void UpdateFurnitureSprites()
    {
        foreach (var slot in furnitureSlotsList) slot.UpdateFurnitureSprite();
    }

    /// <summary>Each slot's new-item mark shows only in decoration mode, while its category has a new item.</summary>
    public void UpdateFurnitureNotifications()
    {
        foreach (var slot in furnitureSlotsList)
            slot.notificationIcon.sceneObject.SetActive(decorationMode && slot.GetFurnitureNotificationCheck());
    }

    /// <summary>The tutorial locks the decoration controls and every slot's add button.</summary>
    public void DisableAllButtons() => SetButtons(false);

    public void EnableAllButtons() => SetButtons(true);

    private void SetButtons(bool on)
    {
        foreach (var b in new[] { doneButton, shopButton, floorButton, wallButton }) if (b != null) b.interactable = on;
        foreach (var slot in furnitureSlotsList) if (slot.addFurnitureButton != null) slot.addFurnitureButton.interactable = on;
    }

    /// <summary>After a "FloorChange" advert: the room in view gets another floor at random.</summary>
    public void ChangeFloor() => ChangePicture(floorSpriteList, floor: true);

    /// <summary>After a "WallChange" advert: the room in view gets another wall at random.</summary>
    public void ChangeWall() => ChangePicture(wallSpriteList, floor: false);

    private void ChangePicture(List<string> sprites, bool floor)
    {
        var name = currentRoom < roomOrder.Count ? roomOrder[currentRoom] : "";
        var room = name == LivingRoomName ? livingRoom : RoomNamed(name);
        // A single picture could never differ; the lists are authored with several.
        if (sprites.Count > 1 && (room != null || name == LivingRoomName))
        {
            var now = name == LivingRoomName ? (floor ? currentFloor : currentWall) : floor ? room!.currentFloor : room!.currentWall;
            int next;
            do next = runtime.Services.random.Range(0, sprites.Count); while (next == now);
            if (name == LivingRoomName)
            {
                if (floor) currentFloor = next; else currentWall = next;
            }
            if (room != null)
            {
                if (floor) room.currentFloor = next; else room.currentWall = next;
                ShowRoomPictures(room);
            }
        }
        StateManager.instance.SaveGame();
    }

    /// <summary>The first room hosting this stream topic, or null.</summary>
    public Room? GetRoom(StreamData stream)
    {
        foreach (var room in rooms)
            if (room.relatedStream != null && room.relatedStream.objectName == stream.objectName) return room;
        return null;
    }
}
