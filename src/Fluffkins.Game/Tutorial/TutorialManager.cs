namespace Fluffkins.Game;

/// <summary>The tutorial controller: one cleared flag per sequence.</summary>
public sealed partial class TutorialManager : Manager<TutorialManager>
{
    public bool characterCreated;
    public bool livingRoomTutorialCleared;
    public bool introductionTutorialCleared;
    public bool streamCompleteTutorialCleared;
    public bool fanGiftTutorialCleared;
    public bool petMemoryTutorialCleared;
    public bool costumeTutorialCleared;
    public bool streamBonusTutorialCleared;
    public bool streamCompleteTwoTutorialCleared;
    public bool buyFurnitureTutorialCleared;
    public bool equipFurnitureTutorialCleared;
    public bool superFanTutorialCleared;
    public bool kitchenTutorialCleared;
    public bool streamTwoTutorialCleared;
    public bool postTutorialCleared;
    public bool streamLevelTutorialCleared;
    public bool newStreamUnlockedTutorialCleared;
    public bool specialMemoryTutorialCleared;
    public bool tutorialActive;
}
