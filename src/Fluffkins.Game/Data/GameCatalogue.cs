namespace Fluffkins.Game;

/// <summary>
/// Everything authored under data/catalogue/, read once per game and checked as a whole: each file's own entries
/// when it is read, then the references from one file into another (a costume's topics, a gift's furniture), so a
/// broken reference stops the start with the file, the entry and the missing ID. The home scene hands it to every
/// manager before they register; the entries carrying live state (a topic's level) are this game's own copies.
/// </summary>
public sealed class GameCatalogue
{
    public required Catalogue files { get; init; }
    public required List<StreamData> streams { get; init; }
    public required StreamSettings streamSettings { get; init; }
    /// <summary>Every costume in authored order (empty when the costume file is absent).</summary>
    public required List<CostumeData> costumes { get; init; }
    /// <summary>The authored super fans, never changed in play (the fan manager plays on copies).</summary>
    public required List<SuperFanData> superFans { get; init; }
    /// <summary>The main task chain and the daily pool (both empty when the task file is absent).</summary>
    public required TaskSettings tasks { get; init; }
    /// <summary>The fans' furniture gifts of the first streams, in order (empty when the file is absent).</summary>
    public required List<FanGiftEntry> fanGifts { get; init; }
    /// <summary>The reward of each level from 2 to 30 (empty when the file is absent).</summary>
    public required List<LevelRewardData> levelRewards { get; init; }
    /// <summary>Character creation's starting costumes and picker sizes.</summary>
    public required CharacterCreationSettings characterCreation { get; init; }
    /// <summary>The shop's, the free gift's and the diamond packs' authored values (defaults when the file is absent).</summary>
    public required ShopSettings shopSettings { get; init; }
    /// <summary>The packs the shop offers, their costumes resolved.</summary>
    public required List<ShopPackData> shopPacks { get; init; }
    /// <summary>Every furniture item, in authored order (the manager files them by category).</summary>
    public required List<FurnitureData> furniture { get; init; }
    /// <summary>The home strip's rooms, the living room first.</summary>
    public required List<RoomData> rooms { get; init; }
    public required RoomSettings roomSettings { get; init; }

    /// <summary>The special memories in authored order, the first of them unlocking first (empty when the file is absent).</summary>
    public List<SpecialMemoryData> specialMemories { get; } = new();

    /// <summary>Reads the game's own catalogue folder.</summary>
    public static GameCatalogue Default() => Load(Catalogue.Default());

    /// <summary>Reads every catalogue of a folder and checks the references between them.</summary>
    public static GameCatalogue Load(Catalogue files)
    {
        var costumes = files.Has("costumes") ? CostumeCatalogue.Load(files) : new();
        var catalogue = new GameCatalogue
        {
            files = files,
            streams = StreamCatalogue.LoadStreams(files),
            streamSettings = StreamCatalogue.LoadSettings(files),
            costumes = costumes,
            superFans = new(),
            tasks = files.Has("tasks") ? TaskCatalogue.Load(files) : new(),
            levelRewards = files.Has(LevelRewardCatalogue.Name) ? LevelRewardCatalogue.Load(files) : new(),
            fanGifts = files.Has(FanGiftCatalogue.Name) ? FanGiftCatalogue.Load(files) : new(),
            // A folder without costumes (a test's own catalogue) starts everyone in the default outfit.
            characterCreation = files.Has(CharacterCreationSettings.FileName)
                ? CharacterCreationSettings.Load(files, costumes) : CharacterCreationSettings.Defaults(),
            shopSettings = files.Has(ShopSettings.FileName) ? ShopSettings.Load(files) : new(),
            shopPacks = files.Has(ShopPackData.FileName) ? ShopPackData.Load(files, costumes) : new(),
            furniture = FurnitureCatalogue.Load(files),
            rooms = RoomCatalogue.Load(files),
            roomSettings = RoomCatalogue.LoadSettings(files),
        };
        if (files.Has("superfans")) catalogue.superFans.AddRange(SuperFanCatalogue.Load(files, catalogue.streams));
        if (files.Has("specialMemories"))
            catalogue.specialMemories.AddRange(SpecialMemoryCatalogue.Load(files, catalogue.costumes, catalogue.furniture, catalogue.streams));
        catalogue.CheckReferences();
        return catalogue;
    }

    private void CheckReferences()
    {
        var topics = streams.Select(s => s.streamID).ToHashSet();
        for (var i = 0; i < costumes.Count; i++)
        {
            var c = costumes[i];
            foreach (var id in c.bonusStream) Require(topics, id, "costumes.json", i, c.costumeID, "stream topic");
            if (c.unlockStream.Length > 0) Require(topics, c.unlockStream, "costumes.json", i, c.costumeID, "stream topic");
        }
        LevelRewardCatalogue.Resolve(levelRewards, costumes, furniture, superFans);
        shopSettings.ResolveFurniture(furniture, shopPacks);
        var items = furniture.Select(f => f.furnitureID).ToHashSet();
        for (var i = 0; i < rooms.Count; i++)
        {
            var r = rooms[i];
            if (r.relatedStream.Length > 0) Require(topics, r.relatedStream, "rooms.json", i, r.roomName, "stream topic");
            foreach (var id in r.presetFurnitures) Require(items, id, "rooms.json", i, r.roomName, "furniture item");
            for (var k = 0; k < r.presetFurnitures.Count; k++)
            {
                var item = furniture.First(f => f.furnitureID == r.presetFurnitures[k]);
                if (item.category != r.slots[r.presetFurnitureSlots[k]].category)
                    throw CatalogueException.Entry("rooms.json", i, r.roomName, $"\"{item.furnitureID}\" does not fit its preset slot's category.");
            }
        }
        var pictures = roomSettings.wallSpriteList.Concat(roomSettings.floorSpriteList).ToHashSet();
        for (var i = 0; i < rooms.Count; i++)
            foreach (var picture in new[] { rooms[i].defaultWall, rooms[i].defaultFloor })
                Require(pictures, picture, "rooms.json", i, rooms[i].roomName, "wall or floor picture of roomSettings.json");
    }

    /// <summary>Stops the load when <paramref name="id"/> is not among the <paramref name="known"/> IDs of another file.</summary>
    public static void Require(IReadOnlySet<string> known, string id, string file, int index, string ownerId, string kind)
    {
        if (!known.Contains(id)) throw CatalogueException.Entry(file, index, ownerId, $"\"{id}\" names no {kind}.");
    }
}
