/*
 * Copies the player's progress, stats and look, and the pet's state, between the live objects and
 * the save record. The pet has its own pair of methods, because its furniture is stored as a
 * position in FurnitureManager's slot list. That list must therefore be filled, in the order it
 * had at saving, before ReadPetRows runs. Both readers set their fields first and call the rig
 * last.
 */
namespace Fluffkins.Game;

// Rows 1-14 (who the player is and what they wear) and 107-110 (the pet).
public sealed partial class PlayerManager
{
    /// <summary>The pet's furniture position that means "busy with no furniture".</summary>
    public const int NoFurnitureSlot = 999;

    public void WriteSave(Save save)
    {
        save.playerName = playerName;
        save.playerLevel = playerLevel;
        save.playerFans = playerFans;
        save.statCharmLevel = statCharmLevel;
        save.statBusinessLevel = statBusinessLevel;
        save.statCreativityLevel = statCreativityLevel;
        save.statStaminaLevel = statStaminaLevel;
        save.statPoints = statPoints;
        save.skinTone = skinTone;
        save.eyeball = eyeball;
        save.hairCostumeID = hairCostumeID;
        save.topCostumeID = topCostumeID;
        save.bottomCostumeID = bottomCostumeID;
        save.shoesCostumeID = shoesCostumeID;
    }

    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        playerName = save.playerName ?? "";
        SetPlayerLevel(r.Within("playerLevel", save.playerLevel, 1));
        ModifyFans(r.Within("playerFans", save.playerFans, 0));
        statCharmLevel = r.Within("statCharmLevel", save.statCharmLevel, 0);
        statBusinessLevel = r.Within("statBusinessLevel", save.statBusinessLevel, 0);
        statCreativityLevel = r.Within("statCreativityLevel", save.statCreativityLevel, 0);
        statStaminaLevel = r.Within("statStaminaLevel", save.statStaminaLevel, 0);
        statPoints = r.Within("statPoints", save.statPoints, 0);
        skinTone = save.skinTone;
        eyeball = save.eyeball;
        // A record without this ID holds null, which becomes empty text here, as for the name
        // above.
        hairCostumeID = save.hairCostumeID ?? "";
        topCostumeID = save.topCostumeID ?? "";
        bottomCostumeID = save.bottomCostumeID ?? "";
        shoesCostumeID = save.shoesCostumeID ?? "";
        avatarRig.SetSkin();
    }

    public void WritePetRows(Save save, SaveWriter w)
    {
        save.petSkinID = petRig.petSkinID;
        var busyWith = petRig.interactingFurniture;
        // IndexOf gives -1 for furniture missing from the list, so such a pet is saved like an
        // idle one, as 999. Slot 0 is a real position, hence the test for >= 0 below.
        var slotIndex = busyWith != null ? FurnitureManager.instance.furnitureSlotsList.IndexOf(busyWith) : -1;
        save.petInteractFurniture = slotIndex >= 0 ? slotIndex : NoFurnitureSlot;
        save.petInteractDate = w.Date(petRig.interactDate);
        save.petMemoryTaken = petRig.memoryTaken;
    }

    public void ReadPetRows(SaveReader r)
    {
        var pet = petRig;
        var save = r.save;
        pet.petSkinID = save.petSkinID;
        var slots = FurnitureManager.instance.furnitureSlotsList;
        var index = save.petInteractFurniture;
        // 999 is tested before the range, so it clears the furniture. Any other number outside the
        // list, such as 12 with 12 slots, leaves the current furniture as it was.
        if (index == NoFurnitureSlot) pet.interactingFurniture = null;
        else if (SaveReader.InRange(index, slots.Count)) pet.interactingFurniture = slots[index];
        // Without a saved date the rig keeps the one it has.
        if (save.petInteractDate != null) pet.interactDate = r.Start("petInteractDate", save.petInteractDate);
        pet.memoryTaken = save.petMemoryTaken;
        pet.SetInteract();
    }
}
