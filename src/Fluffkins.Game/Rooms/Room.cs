using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A room beside the living room: locked and dirty until the player pays to clean it, cleaning runs on the device
/// clock (also while the game is closed), and completing it unlocks the room with its preset furniture.
/// Locked, not started: not unlocked and no start date; cleaning: started, time left ≥ 0; ready to complete:
/// started, time left below 0; unlocked: the start date is kept and ignored.
/// </summary>
public sealed class Room : Behaviour
{
    /// <summary>The string-table key of a room's shown name: "Game Room" is "room.GameRoom.name".</summary>
    public static string NameKey(string roomName) => "room." + roomName.Replace(" ", "") + ".name";

    /// <summary>A room's name in the player's language.</summary>
    public static string Title(Localisation strings, string roomName) => strings.Get(NameKey(roomName));

    public SceneObject lockedDisplay = null!;
    public Image darkPanel = null!;
    /// <summary>The room's catalogue name, also its ID in the save ("Game Room"); shown through <see cref="NameKey"/>.</summary>
    public string roomName = "";
    public Text areaDescriptionText = null!;
    public Text cleanText = null!;
    public Button buyButton = null!;
    public Text unlockCostText = null!;
    public Button completeButton = null!;
    public SceneObject progressBar = null!;
    public Image progressBarFill = null!;
    public Text cleanTimeText = null!;
    public Text fameRequirementText = null!;
    public Text styleRequirementText = null!;
    public Button quickCleanButton = null!;
    public Text quickCleanCostText = null!;
    public int quickCleanCost;
    /// <summary>The whole second the time text shows, so it is rebuilt only when that changes.</summary>
    internal int shownSecond = int.MinValue;
    public ParticleEmitter cleanParticle = null!;
    public ParticleEmitter starParticle = null!;
    public SceneObject garbageGroup = null!;
    public SceneObject furnitureGroup = null!;
    public SpriteRenderer wall = null!;
    public SpriteRenderer floor = null!;
    /// <summary>Every tile of the wall and floor (the first of each is <see cref="wall"/>, <see cref="floor"/>).</summary>
    public List<SpriteRenderer> wallTiles = new();
    public List<SpriteRenderer> floorTiles = new();
    public Image wallMask = null!;
    public Image floorMask = null!;
    public bool unlocked;
    /// <summary>When cleaning started; the minimum date-time means not started.</summary>
    public DateTimeOffset cleanStartdate = DateTimeOffset.MinValue;
    public float cleanTimeInSeconds;
    public int unlockCost;
    public StreamData? relatedStream;
    public List<FurnitureData> presetFurnitures = new();
    public List<Furniture> presetFurnitureSlots = new();
    public string defaultWall = "";
    public string defaultFloor = "";
    public int currentWall;
    public int currentFloor;
    /// <summary>The picture the main task board shows for cleaning this room (a sprite name).</summary>
    public string taskIcon = "";
    /// <summary>The room's icon on the room arrows and in decoration mode (a sprite name).</summary>
    public string roomIcon = "";

    /// <summary>Seconds of cleaning left; negative once the time has run out.</summary>
    public float CleanRemainingTime() =>
        (float)(cleanTimeInSeconds - (runtime.Services.clock.Now - cleanStartdate).TotalSeconds);

    public bool cleaningStarted => cleanStartdate != DateTimeOffset.MinValue;

    /// <summary>Whether the complete button is shown: cleaning has run out and waits for the player.</summary>
    public bool readyToComplete => !unlocked && cleaningStarted && completeButton.sceneObject.activeSelf;

    /// <summary>Bound to the buy button, which is only pressable with enough coins.</summary>
    public void StartCleaning()
    {
        cleanStartdate = runtime.Services.clock.Now;
        FurnitureManager.instance.SetRooms();
        CurrencyManager.instance.ModifyCoins(-unlockCost);
        CurrencyManager.instance.UpdateCoinsText();
        EventManager.instance.CleanAreaButtonPressed();
        StateManager.instance.SaveGame();
        AudioManager.instance.Play("CleaningStart");
    }

    /// <summary>Pays the quick-clean price last computed.</summary>
    public void DeductCleanCost()
    {
        CurrencyManager.instance.ModifyDiamonds(-quickCleanCost);
        CurrencyManager.instance.UpdateDiamondsText();
        StateManager.instance.SaveGame();
    }

    /// <summary>Quick clean: pay the diamonds, then complete at once.</summary>
    public void QuickClean() => StateManager.instance.AsOneSave(() =>
    {
        // The diamonds and the unlocked room reach the disk together.
        DeductCleanCost();
        CompleteCleaning();
    });

    /// <summary>Unlocks the room with its default wall and floor and its preset furniture, then plays the clean-up.</summary>
    public void CompleteCleaning()
    {
        var manager = FurnitureManager.instance;
        unlocked = true;
        currentFloor = Math.Max(0, manager.floorSpriteList.IndexOf(defaultFloor));
        currentWall = Math.Max(0, manager.wallSpriteList.IndexOf(defaultWall));
        floor.sprite = runtime.Sprites.Get(defaultFloor);
        wall.sprite = runtime.Sprites.Get(defaultWall);
        manager.ShowRoomPictures(this);
        // The living-room tutorial completes the living room too; its pictures are the manager's to save.
        if (ReferenceEquals(manager.livingRoom, this)) (manager.currentFloor, manager.currentWall) = (currentFloor, currentWall);
        for (var i = 0; i < presetFurnitureSlots.Count && i < presetFurnitures.Count; i++)
        {
            var slot = presetFurnitureSlots[i];
            if (slot.furniture != null) slot.furniture.transform.localScale = new System.Numerics.Vector3(0, 0, 1);
            slot.currentFurnitureData = presetFurnitures[i];
            slot.UpdateFurnitureSprite();
            manager.AddFurniture(presetFurnitures[i]);
        }
        lockedDisplay.SetActive(false);
        cleanParticle.Stop();
        PlayCleanAnimation();
        StateManager.instance.SaveGame();
    }

    /// <summary>Garbage pops away and the dirt fades, then the furniture pops in one piece after another.</summary>
    public void PlayCleanAnimation()
    {
        StartCoroutine(Garbage());
        wallMask.FillTo(0, 2f);
        floorMask.FillTo(0, 2f);
        starParticle.Play();
        AudioManager.instance.Play("CleaningComplete");
    }

    private IEnumerator Garbage()
    {
        yield return new WaitForSeconds(0.085f);
        if (garbageGroup != null)
            for (var i = 0; i < garbageGroup.transform.childCount; i++)
            {
                var t = garbageGroup.transform.GetChild(i);
                runtime.Tweens.Sequence()
                    .Append(t.ScaleTo(1.2f, 0.26f, Ease.OutCubic))
                    .Append(t.ScaleTo(0f, 0.045f));
                yield return new WaitForSeconds(0.085f);
            }
        furnitureGroup.SetActive(true);
        StartCoroutine(Furnitures());
    }

    private IEnumerator Furnitures()
    {
        yield return new WaitForSeconds(0.145f);
        foreach (var slot in presetFurnitureSlots)
        {
            slot.AnimateFurniture();
            yield return new WaitForSeconds(0.145f);
        }
        var manager = FurnitureManager.instance;
        if (manager.decorationMode) manager.ActivateRoomAddFurnitureButtons(this);
    }
}
