/*
 * Names the moments on the event bus that can move a lesson from one step to the next. Each entry
 * pairs a name with two delegates, one adding a handler to a bus member and one removing it; it
 * holds neither bus nor handler, so one shared instance serves all lessons. A step's row puts an
 * entry in its on field, and LessonRunner.Arm passes the current bus and a handler to Subscribe,
 * keeping the matching Unsubscribe as its way to disarm the step.
 */
namespace Fluffkins.Game;

/// <summary>The events of the bus a lesson's step moves on at.</summary>
public static class On
{
    /// <summary>
    /// The two lambdas must name the same bus member, or disarming leaves the handler attached. The
    /// compiler can't catch a mismatch, because nameof refers to this field and not to the bus
    /// member. Removal also needs the very delegate that was added, which Arm keeps in a local.
    /// </summary>
    public static readonly LessonEvent StreamButtonPressed = new(nameof(StreamButtonPressed), (b, a) => b.onStreamButtonPressed += a, (b, a) => b.onStreamButtonPressed -= a);
    public static readonly LessonEvent StreamTopicPressed = new(nameof(StreamTopicPressed), (b, a) => b.onStreamTopicPressed += a, (b, a) => b.onStreamTopicPressed -= a);
    public static readonly LessonEvent StreamStartPressed = new(nameof(StreamStartPressed), (b, a) => b.onStreamStartPressed += a, (b, a) => b.onStreamStartPressed -= a);
    public static readonly LessonEvent StreamUnlockPressed = new(nameof(StreamUnlockPressed), (b, a) => b.onStreamUnlockPressed += a, (b, a) => b.onStreamUnlockPressed -= a);
    public static readonly LessonEvent StreamCollect = new(nameof(StreamCollect), (b, a) => b.onStreamCollect += a, (b, a) => b.onStreamCollect -= a);
    /// <summary>
    /// A pointing step's target and its event are set separately, and the Lesson constructor checks
    /// only that both exist. An event that the tapped control doesn't raise leaves the lesson
    /// waiting on that step.
    /// </summary>
    public static readonly LessonEvent AvatarButtonPressed = new(nameof(AvatarButtonPressed), (b, a) => b.onAvatarButtonPressed += a, (b, a) => b.onAvatarButtonPressed -= a);
    public static readonly LessonEvent AvatarDoneButtonPressed = new(nameof(AvatarDoneButtonPressed), (b, a) => b.onAvatarDoneButtonPressed += a, (b, a) => b.onAvatarDoneButtonPressed -= a);
    public static readonly LessonEvent CostumeButtonPressed = new(nameof(CostumeButtonPressed), (b, a) => b.onCostumeButtonPressed += a, (b, a) => b.onCostumeButtonPressed -= a);
    public static readonly LessonEvent SuperFanButtonPressed = new(nameof(SuperFanButtonPressed), (b, a) => b.onSuperFanButtonPressed += a, (b, a) => b.onSuperFanButtonPressed -= a);
    public static readonly LessonEvent SuperFanCardPressed = new(nameof(SuperFanCardPressed), (b, a) => b.onSuperFanCardPressed += a, (b, a) => b.onSuperFanCardPressed -= a);
    public static readonly LessonEvent HeartDetailPressed = new(nameof(HeartDetailPressed), (b, a) => b.onHeartDetailPressed += a, (b, a) => b.onHeartDetailPressed -= a);
    public static readonly LessonEvent FurnitureButtonPressed = new(nameof(FurnitureButtonPressed), (b, a) => b.onFurnitureButtonPressed += a, (b, a) => b.onFurnitureButtonPressed -= a);
    public static readonly LessonEvent FurnitureSlotPressed = new(nameof(FurnitureSlotPressed), (b, a) => b.onFurnitureSlotPressed += a, (b, a) => b.onFurnitureSlotPressed -= a);
    public static readonly LessonEvent FurnitureEquipButtonPressed = new(nameof(FurnitureEquipButtonPressed), (b, a) => b.onFurnitureEquipButtonPressed += a, (b, a) => b.onFurnitureEquipButtonPressed -= a);
    public static readonly LessonEvent ShopButtonPressed = new(nameof(ShopButtonPressed), (b, a) => b.onShopButtonPressed += a, (b, a) => b.onShopButtonPressed -= a);
    public static readonly LessonEvent MemoryButtonPressed = new(nameof(MemoryButtonPressed), (b, a) => b.onMemoryButtonPressed += a, (b, a) => b.onMemoryButtonPressed -= a);
    /// <summary>
    /// A repeated press can't skip a step: a handler armed at turn 5 takes the next step, which
    /// makes the turn 6, so a second call still carrying 5 returns at once.
    /// </summary>
    public static readonly LessonEvent ShopItemButtonPressed = new(nameof(ShopItemButtonPressed), (b, a) => b.onShopItemButtonPressed += a, (b, a) => b.onShopItemButtonPressed -= a);
    public static readonly LessonEvent SpecialMemoryCardPressed = new(nameof(SpecialMemoryCardPressed), (b, a) => b.onSpecialMemoryCardPressed += a, (b, a) => b.onSpecialMemoryCardPressed -= a);
    public static readonly LessonEvent SpecialMemoryTabPressed = new(nameof(SpecialMemoryTabPressed), (b, a) => b.onSpecialMemoryTabPressed += a, (b, a) => b.onSpecialMemoryTabPressed -= a);
    public static readonly LessonEvent ShopItemBought = new(nameof(ShopItemBought), (b, a) => b.onShopItemBought += a, (b, a) => b.onShopItemBought -= a);
    public static readonly LessonEvent CleanAreaButtonPressed = new(nameof(CleanAreaButtonPressed), (b, a) => b.onCleanAreaButtonPressed += a, (b, a) => b.onCleanAreaButtonPressed -= a);
    public static readonly LessonEvent PetMemoryButtonPressed = new(nameof(PetMemoryButtonPressed), (b, a) => b.onPetMemoryButtonPressed += a, (b, a) => b.onPetMemoryButtonPressed -= a);
    /// <summary>
    /// Arm subscribes only after the step's own changes have run, so an opening raised during those
    /// changes is not heard by that same step.
    /// </summary>
    public static readonly LessonEvent StreamSelectPopupOpened = new(nameof(StreamSelectPopupOpened), (b, a) => b.onStreamSelectPopupOpened += a, (b, a) => b.onStreamSelectPopupOpened -= a);
    /// <summary>
    /// Arm picks this for every dialogue step, so a dialogue row leaves its on field empty. Setting
    /// it would count as two moves, and the Lesson constructor throws unless there is exactly one.
    /// </summary>
    public static readonly LessonEvent TutorialDialogueClosed = new(nameof(TutorialDialogueClosed), (b, a) => b.onTutorialDialogueClosed += a, (b, a) => b.onTutorialDialogueClosed -= a);
    public static readonly LessonEvent GachaGiftPopupClosed = new(nameof(GachaGiftPopupClosed), (b, a) => b.onGachaGiftPopupClosed += a, (b, a) => b.onGachaGiftPopupClosed -= a);
    public static readonly LessonEvent StreamQueueButtonPressed = new(nameof(StreamQueueButtonPressed), (b, a) => b.onStreamQueueButtonPressed += a, (b, a) => b.onStreamQueueButtonPressed -= a);
    public static readonly LessonEvent StreamSlotUnlocked = new(nameof(StreamSlotUnlocked), (b, a) => b.onStreamSlotUnlocked += a, (b, a) => b.onStreamSlotUnlocked -= a);
}
