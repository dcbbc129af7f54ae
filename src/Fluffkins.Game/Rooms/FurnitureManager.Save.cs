/*
 * Moves furniture and room state between the manager and a Save: WriteSave and ReadSave handle the
 * owned furniture, the living room's wall and floor and the slots' contents, WriteRoomRows and
 * ReadRoomRows the other rooms. Slots and rooms are matched by position alone, so
 * furnitureSlotsList and rooms must be filled, in the order they had when the save was written,
 * before reading. Reading accepts slot and room lists of the wrong length and leaves whatever they
 * don't cover as it was.
 */
namespace Fluffkins.Game;

// Rows 19-34 (owned furniture, walls, floors, what each slot holds, new-item marks) and 100-103 (the rooms).
public sealed partial class FurnitureManager
{
    public void WriteSave(Save save)
    {
        save.wallLargeOwnedList = wallLargeOwnedList;
        save.wallSmallOwnedList = wallSmallOwnedList;
        save.groundLargeOwnedList = groundLargeOwnedList;
        save.groundSmallOwnedList = groundSmallOwnedList;
        save.floorLargeOwnedList = floorLargeOwnedList;
        save.floorSmallOwnedList = floorSmallOwnedList;
        save.wallLargeAmountList = wallLargeAmountList;
        save.wallSmallAmountList = wallSmallAmountList;
        save.groundLargeAmountList = groundLargeAmountList;
        save.groundSmallAmountList = groundSmallAmountList;
        save.floorLargeAmountList = floorLargeAmountList;
        save.floorSmallAmountList = floorSmallAmountList;
        save.currentFloor = currentFloor;
        save.currentWall = currentWall;
        // An empty slot is written as "" so that entry i stays with slot i: an empty slot followed
        // by one holding "sofa" gives "", "sofa". Entries are appended, so the save's list must
        // start out empty.
        foreach (var slot in furnitureSlotsList) save.furnitureSlotEquippedList.Add(slot.currentFurnitureData?.furnitureID ?? "");
        save.furnitureNotificationList = furnitureNotificationList;
    }

    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        (wallLargeOwnedList, wallLargeAmountList) = Paired(save.wallLargeOwnedList, save.wallLargeAmountList);
        (wallSmallOwnedList, wallSmallAmountList) = Paired(save.wallSmallOwnedList, save.wallSmallAmountList);
        (groundLargeOwnedList, groundLargeAmountList) = Paired(save.groundLargeOwnedList, save.groundLargeAmountList);
        (groundSmallOwnedList, groundSmallAmountList) = Paired(save.groundSmallOwnedList, save.groundSmallAmountList);
        (floorLargeOwnedList, floorLargeAmountList) = Paired(save.floorLargeOwnedList, save.floorLargeAmountList);
        (floorSmallOwnedList, floorSmallAmountList) = Paired(save.floorSmallOwnedList, save.floorSmallAmountList);
        currentFloor = save.currentFloor;
        currentWall = save.currentWall;
        for (var i = 0; i < save.furnitureSlotEquippedList.Count && i < furnitureSlotsList.Count; i++)
        {
            var id = save.furnitureSlotEquippedList[i];
            if (string.IsNullOrEmpty(id)) continue;
            var data = GetFurnitureData(id);
            // An empty or unknown ID leaves the slot as it is and does not clear it. Only the data
            // is set; the picture is not refreshed here.
            if (data != null) furnitureSlotsList[i].currentFurnitureData = data;
        }
        furnitureNotificationList = save.furnitureNotificationList;
    }

    // An owned ID needs its amount: entries past the shorter of the two companion lists are a damaged record's and
    // are skipped, as damaged entries are everywhere else, so every owned ID has an amount to count on.
    private static (List<string>, List<int>) Paired(List<string> owned, List<int> amounts)
    {
        var n = Math.Min(owned.Count, amounts.Count);
        // With 3 IDs and 2 amounts, n is 2 and both lists are cut to their first 2 entries. With
        // equal lengths the save's own lists are returned and become the manager's.
        return n == owned.Count && n == amounts.Count ? (owned, amounts) : (owned.GetRange(0, n), amounts.GetRange(0, n));
    }

    public void WriteRoomRows(Save save, SaveWriter w)
    {
        foreach (var room in rooms)
        {
            save.roomsCleanStartDate.Add(w.Date(room.cleanStartdate));
            save.roomsUnlocked.Add(room.unlocked);
            save.roomsCurrentWall.Add(room.currentWall);
            save.roomsCurrentFloor.Add(room.currentFloor);
        }
    }

    public void ReadRoomRows(SaveReader r)
    {
        var save = r.save;
        for (var i = 0; i < save.roomsCleanStartDate.Count && i < rooms.Count; i++)
        {
            var room = rooms[i];
            room.cleanStartdate = r.Start("roomsCleanStartDate", save.roomsCleanStartDate[i]);
            // The start dates decide how many rooms are read. With 3 dates and 2 unlocked marks,
            // rooms[2] gets its date and keeps the unlocked value it had.
            if (i < save.roomsUnlocked.Count) room.unlocked = save.roomsUnlocked[i];
            if (i < save.roomsCurrentWall.Count) room.currentWall = save.roomsCurrentWall[i];
            if (i < save.roomsCurrentFloor.Count) room.currentFloor = save.roomsCurrentFloor[i];
        }
    }
}
