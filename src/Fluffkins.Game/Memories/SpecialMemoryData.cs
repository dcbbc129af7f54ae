namespace Fluffkins.Game;

/// <summary>
/// An authored special memory: a picture card unlocked by wearing its costumes with its furniture placed, either when
/// its topic's stream is collected at a level up to <see cref="streamLevel"/>, or (without a topic) found on return.
/// </summary>
public sealed class SpecialMemoryData
{
    public enum memoryType { Stream, Furniture }

    public string memoryID = "";
    /// <summary>String-table keys of the name and the requirement text ("memory.first_song.name"), shown through the table.</summary>
    public string memoryName = "";
    public string description = "";
    /// <summary>Sprite name of the card's picture.</summary>
    public string memoryImage = "";
    public memoryType category;
    public List<CostumeData> costumeList = new();
    public List<FurnitureData> furnitureList = new();
    public int streamLevel;
    public StreamData? unlockStream;
    /// <summary>Where the player's character and pet stand in the picture (art pixels, at the feet); empty leaves one out.</summary>
    public List<float> characterAt = [130, 262], petAt = [290, 268];
    public string characterAnimation = AvatarRig.IdleAnimation, petAnimation = PetRig.IdleAnimation;

    public string MemoryID() => memoryID;
    public string MemoryName() => memoryName;
    public string Description() => description;
    public string MemoryImage() => memoryImage;
    public List<CostumeData> CostumeList() => costumeList;
    public List<FurnitureData> FurnitureList() => furnitureList;
    public int StreamLevel() => streamLevel;
    public StreamData? UnlockStream() => unlockStream;
    public string Category() => category.ToString();
}
