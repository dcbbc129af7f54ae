using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The rooms' locked, cleaning and unlocked displays, and the cleaning timers.</summary>
public sealed partial class FurnitureManager
{
    /// <summary>Refreshes every room's display from its state.</summary>
    public void SetRooms()
    {
        for (var i = 0; i < rooms.Count; i++) SetRoom(i);
    }

    /// <summary>Refreshes room i: unlocked, cleaning, ready to complete, or locked with its price or requirements.</summary>
    public void SetRoom(int i)
    {
        var room = rooms[i];
        if (room.unlocked)
        {
            Show(room.lockedDisplay, false);
            Show(room.garbageGroup, false);
            Show(room.furnitureGroup, true);
            room.wallMask.fillAmount = 0;
            room.floorMask.fillAmount = 0;
            room.cleanParticle.Stop();
            ShowRoomPictures(room);
            return;
        }
        Show(room.lockedDisplay, true);
        Show(room.garbageGroup, true);
        Show(room.furnitureGroup, false);
        var strings = runtime.Services.localisation;
        if (room.cleaningStarted)
        {
            Show(room.areaDescriptionText, false);
            Show(room.buyButton, false);
            Show(room.darkPanel, false);
            Show(room.cleanText, true);
            room.cleanText.text = strings.Get("rooms.cleaningInProgress");
            var done = room.CleanRemainingTime() < 0;
            Show(room.completeButton, done);
            Show(room.progressBar, !done);
            Show(room.quickCleanButton, !done);
            if (done) room.cleanParticle.Stop();
            else
            {
                if (room.cleanParticle is { isPlaying: false }) room.cleanParticle.Play();
                UpdateRoomProgressBars();
            }
            return;
        }
        Show(room.completeButton, false);
        Show(room.progressBar, false);
        Show(room.quickCleanButton, false);
        room.cleanParticle.Stop();
        Show(room.darkPanel, true);
        var stream = room.relatedStream;
        var level = PlayerManager.instance.playerLevel;
        var style = CostumeManager.instance.GetTotalStylePower();
        var fameNeeded = stream?.fameRequirements.FirstOrDefault() ?? 0;
        var styleNeeded = stream?.styleRequirements.FirstOrDefault() ?? 0;
        if (level >= fameNeeded && style >= styleNeeded)
        {
            Show(room.buyButton, true);
            Show(room.cleanText, true);
            Show(room.areaDescriptionText, false);
            room.cleanText.text = strings.Get("rooms.cleanArea");
            room.unlockCostText.text = Number(room.unlockCost);
            room.buyButton.interactable = CurrencyManager.instance.coins >= room.unlockCost;
            return;
        }
        Show(room.buyButton, false);
        Show(room.cleanText, false);
        Show(room.areaDescriptionText, true);
        room.fameRequirementText.text = Number(level) + "/" + Number(fameNeeded);
        room.styleRequirementText.text = Number(style) + "/" + Number(styleNeeded);
    }

    /// <summary>Time texts, bars and quick-clean prices of the rooms being cleaned; a room whose time ran out switches.</summary>
    public void UpdateRoomProgressBars()
    {
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (room.unlocked || !room.cleaningStarted) continue;
            var r = room.CleanRemainingTime();
            // The texts are built only when what they show changes (once a second), not every frame.
            var second = (int)MathF.Floor(r);
            if (second != room.shownSecond) room.cleanTimeText.text = TimerText.Countdown(r, runtime.Services.localisation);
            room.shownSecond = second;
            var left = room.cleanTimeInSeconds > 0 ? r / room.cleanTimeInSeconds : 0;
            room.progressBarFill.fillAmount = Math.Clamp(left, 0, 1);
            var price = (int)(left * 30);
            if (price != room.quickCleanCost)
                room.quickCleanCostText.text = Number(price);
            room.quickCleanCost = price;
            room.quickCleanButton.interactable = CurrencyManager.instance.diamonds >= room.quickCleanCost;
            // Only on the switch: the complete button is not shown yet while the room still reads as cleaning.
            if (r < 0 && room.completeButton is { sceneObject.activeSelf: false }) SetRoom(i);
        }
    }

    /// <summary>The room shows wall number currentWall and floor number currentFloor of the sprite lists.</summary>
    public void ShowRoomPictures(Room room)
    {
        if (Within(wallSpriteList, room.currentWall)) room.wall.sprite = runtime.Sprites.Get(wallSpriteList[room.currentWall]);
        if (Within(floorSpriteList, room.currentFloor)) room.floor.sprite = runtime.Sprites.Get(floorSpriteList[room.currentFloor]);
        foreach (var tile in room.wallTiles) tile.sprite = room.wall.sprite;
        foreach (var tile in room.floorTiles) tile.sprite = room.floor.sprite;
    }

    private static bool Within<T>(List<T> list, int i) => i >= 0 && i < list.Count;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Does nothing for a null component, so a room built without some of its controls can still be
    /// refreshed.
    /// </summary>
    private static void Show(Component? c, bool on) => c?.sceneObject.SetActive(on);

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);
}
