namespace Fluffkins.Game;

/// <summary>
/// A room of the home strip as authored in data/catalogue/rooms.json: the living room first (no topic, no price),
/// then the rooms to clean, left to right. Slot positions are room pixels from the room's middle, y from the
/// skirting board up (negative on the floor).
/// </summary>
public sealed class RoomData
{
    public string roomName = "";
    /// <summary>Stream ID of the topic this room hosts; empty for the living room.</summary>
    public string relatedStream = "";
    public float cleanTimeInSeconds;
    public int unlockCost;
    public string defaultWall = "";
    public string defaultFloor = "";
    public string roomIcon = "";
    public string taskIcon = "";
    /// <summary>Furniture IDs granted on completion; element i goes to the slot at presetFurnitureSlots[i].</summary>
    public List<string> presetFurnitures = new();
    /// <summary>Positions in <see cref="slots"/>.</summary>
    public List<int> presetFurnitureSlots = new();
    public List<RoomSlotData> slots = new();
}

/// <summary>Where a furniture slot stands in its room and what it holds.</summary>
public sealed class RoomSlotData
{
    public FurnitureData.furnitureType category;
    public float x;
    public float y;
}

/// <summary>The strip's authored settings: every wall and floor picture, the living room's icon.</summary>
public sealed class RoomSettings
{
    public List<string> wallSpriteList = new();
    public List<string> floorSpriteList = new();
    public string livingRoomIcon = "";
}

/// <summary>Reads and checks data/catalogue/rooms.json and roomSettings.json.</summary>
public static class RoomCatalogue
{
    public static List<RoomData> Load(Catalogue files)
    {
        var rooms = files.Load<RoomData>("rooms", r => r.roomName, Validate);
        if (rooms.Count == 0 || rooms[0].roomName != FurnitureManager.LivingRoomName)
            throw new CatalogueException($"rooms.json: the first room must be \"{FurnitureManager.LivingRoomName}\".");
        for (var i = 1; i < rooms.Count; i++)
            if (rooms[i].relatedStream.Length == 0 || rooms[i].presetFurnitures.Count == 0)
                throw CatalogueException.Entry("rooms.json", i, rooms[i].roomName, "a room to clean needs its topic and preset furniture.");
        return rooms;
    }

    public static RoomSettings LoadSettings(Catalogue files)
    {
        var s = files.LoadSettings<RoomSettings>("roomSettings");
        // A random change draws until the picture differs, so each list needs two pictures at least.
        if (s.wallSpriteList.Count < 2 || s.floorSpriteList.Count < 2)
            throw new CatalogueException("roomSettings.json: wallSpriteList and floorSpriteList need at least two pictures.");
        return s;
    }

    private static string? Validate(RoomData r)
    {
        if (r.presetFurnitures.Count != r.presetFurnitureSlots.Count) return "presetFurnitures and presetFurnitureSlots differ in length.";
        foreach (var i in r.presetFurnitureSlots)
            if (i < 0 || i >= r.slots.Count) return $"preset slot {i} is not one of the room's {r.slots.Count} slots.";
        foreach (var s in r.slots)
            if (!Enum.IsDefined(s.category)) return "a slot's category is not 0-5.";
        if (r.cleanTimeInSeconds < 0 || r.unlockCost < 0) return "the cleaning time or price is below 0.";
        return null;
    }
}
