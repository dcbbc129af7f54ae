/*
 * Copies the tutorial's progress flags between this manager and the save record, field by field
 * under the same names. The two methods mirror each other, so a flag handled here must appear in
 * both to survive a reload. The start steps test these flags to decide whether their sequence may
 * run, so they must be loaded before the game start event reaches those steps.
 */
namespace Fluffkins.Game;

// Rows 67-82: character creation and each sequence's cleared flag.
public sealed partial class TutorialManager
{
    /// <summary>
    /// A closing step sets its flag and then calls SaveGame, so a sequence still under way is
    /// written as not cleared. tutorialActive is not copied, and no step position is kept: a
    /// sequence cut short can only begin again from its first step.
    /// </summary>
    public void WriteSave(Save save)
    {
        save.characterCreated = characterCreated;
        save.livingRoomTutorialCleared = livingRoomTutorialCleared;
        save.introductionTutorialCleared = introductionTutorialCleared;
        save.streamCompleteTutorialCleared = streamCompleteTutorialCleared;
        save.petMemoryTutorialCleared = petMemoryTutorialCleared;
        save.costumeTutorialCleared = costumeTutorialCleared;
        save.streamBonusTutorialCleared = streamBonusTutorialCleared;
        save.streamCompleteTwoTutorialCleared = streamCompleteTwoTutorialCleared;
        save.buyFurnitureTutorialCleared = buyFurnitureTutorialCleared;
        save.equipFurnitureTutorialCleared = equipFurnitureTutorialCleared;
        save.superFanTutorialCleared = superFanTutorialCleared;
        save.kitchenTutorialCleared = kitchenTutorialCleared;
        save.streamTwoTutorialCleared = streamTwoTutorialCleared;
        save.postTutorialCleared = postTutorialCleared;
        save.streamLevelTutorialCleared = streamLevelTutorialCleared;
        save.specialMemoryTutorialCleared = specialMemoryTutorialCleared;
    }

    /// <summary>
    /// Overwrites the flags in memory with the record's values. The call at the end must stay after
    /// the assignments: it depends on the loaded postTutorialCleared, and an assignment after it
    /// could undo what it passed.
    /// </summary>
    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        characterCreated = save.characterCreated;
        livingRoomTutorialCleared = save.livingRoomTutorialCleared;
        introductionTutorialCleared = save.introductionTutorialCleared;
        streamCompleteTutorialCleared = save.streamCompleteTutorialCleared;
        petMemoryTutorialCleared = save.petMemoryTutorialCleared;
        costumeTutorialCleared = save.costumeTutorialCleared;
        streamBonusTutorialCleared = save.streamBonusTutorialCleared;
        streamCompleteTwoTutorialCleared = save.streamCompleteTwoTutorialCleared;
        buyFurnitureTutorialCleared = save.buyFurnitureTutorialCleared;
        equipFurnitureTutorialCleared = save.equipFurnitureTutorialCleared;
        superFanTutorialCleared = save.superFanTutorialCleared;
        kitchenTutorialCleared = save.kitchenTutorialCleared;
        streamTwoTutorialCleared = save.streamTwoTutorialCleared;
        postTutorialCleared = save.postTutorialCleared;
        streamLevelTutorialCleared = save.streamLevelTutorialCleared;
        specialMemoryTutorialCleared = save.specialMemoryTutorialCleared;
        // Records finished by the earlier build left the sequences nothing starts unset; a finished tutorial counts
        // them as passed, or the sale would never rotate and fever icons never come.
        if (postTutorialCleared) PassUnstartedSequences();
    }
}
