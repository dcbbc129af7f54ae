namespace Fluffkins.Game;

/// <summary>
/// Reads data/catalogue/specialMemories.json: each card names its costumes, furniture and topic by ID, and they are
/// resolved against the costumes, furniture and topics of the same game; a name that matches nothing stops the load.
/// </summary>
public static class SpecialMemoryCatalogue
{
    private const string File = "specialMemories.json";

    /// <summary>One card as authored.</summary>
    public sealed class Entry
    {
        public string memoryID = "";
        public string memoryName = "";
        public string description = "";
        public string memoryImage = "";
        public SpecialMemoryData.memoryType category;
        public List<string> costumeList = new();
        public List<string> furnitureList = new();
        public int streamLevel;
        public string unlockStream = "";
        /// <summary>Where the player's character and pet stand in the picture (art pixels, at the feet); [] leaves one out.</summary>
        public List<float> characterAt = [130, 262];
        public List<float> petAt = [290, 268];
        public string characterAnimation = AvatarRig.IdleAnimation;
        public string petAnimation = PetRig.IdleAnimation;
    }

    public static List<SpecialMemoryData> Load(Catalogue files, IReadOnlyList<CostumeData> costumes,
        IReadOnlyList<FurnitureData> furniture, IReadOnlyList<StreamData> streams)
    {
        var entries = files.Load<Entry>("specialMemories", e => e.memoryID, Validate);
        var cards = new List<SpecialMemoryData>();
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            cards.Add(new SpecialMemoryData
            {
                memoryID = e.memoryID,
                memoryName = e.memoryName,
                description = e.description,
                memoryImage = e.memoryImage,
                category = e.category,
                costumeList = e.costumeList.Select(id => Catalogue.Resolve(costumes.ToList(), c => c.costumeID, id, File, i, e.memoryID)).ToList(),
                furnitureList = e.furnitureList.Select(id => Catalogue.Resolve(furniture.ToList(), f => f.furnitureID, id, File, i, e.memoryID)).ToList(),
                streamLevel = e.streamLevel,
                unlockStream = e.unlockStream.Length == 0 ? null : Catalogue.Resolve(streams.ToList(), s => s.streamID, e.unlockStream, File, i, e.memoryID),
                characterAt = e.characterAt,
                petAt = e.petAt,
                characterAnimation = e.characterAnimation,
                petAnimation = e.petAnimation,
            });
        }
        return cards;
    }

    private static string? Validate(Entry e)
    {
        if (!Enum.IsDefined(e.category)) return "the category is not 0 (Stream) or 1 (Furniture).";
        if (e.memoryImage.Length == 0) return "the card has no picture.";
        if (e.streamLevel < 0) return "streamLevel is below 0.";
        if (e.characterAt.Count is not (0 or 2) || e.petAt.Count is not (0 or 2)) return "a place in the picture is not [x, y] or [].";
        return null;
    }
}
