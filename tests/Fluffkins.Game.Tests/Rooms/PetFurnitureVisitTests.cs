/*
 * Plays the pet's use of placed furniture through the real interface: open decoration mode, put
 * the sofa in a slot, then let the pet choose. SettleOnTheSofa does this setup for each test and
 * returns the running session. The tests then check that closing a popup triggers a new choice,
 * that the pet's pose and save follow the sofa, and that both survive a restart. Backdating
 * interactDate stands in for waiting, because a new choice is due only after 900 s.
 */
namespace Fluffkins.Game.Tests;

/// <summary>The pet and the furniture the player places in the rooms.</summary>
public sealed class PetFurnitureVisitTests
{
    private static FurnitureManager F => FurnitureManager.instance;
    private static PetRig Pet => PlayerManager.instance.petRig;

    // The peach sofa placed in slot 2 through decoration mode, and the pet's choices until it lands there.
    private static GameSession SettleOnTheSofa()
    {
        var game = GameSession.Start();
        TutorialManager.instance.postTutorialCleared = true;
        F.AddFurniture(F.GetFurnitureData("furniture_sofa_peach")!);
        var d = game.Host.Driver;
        d.Tap("Home/MainInterface/FeatureButtons/FurnitureButton");
        // Time has to pass between taps so that the interface opened by one is ready for the next.
        game.Host.Advance(0.4);
        d.Tap("Home/RoomOverlay/LivingRoom/Slots/Slot2/AddFurnitureButton");
        game.Host.Advance(0.4);
        d.Tap("Home/Popups/SelectFurniturePopup/MainCanvas/Content/FurnitureButtonGroup/Entry1");
        d.Tap("Home/Popups/SelectFurniturePopup/MainCanvas/CloseButton");
        game.Host.Advance(0.8);
        d.Tap("Home/MainInterface/Decoration/DoneButton");
        game.Host.Advance(0.3);

        // The sofa is the only piece placed: each choice 900 s after the last lands on it, or frees the pet.
        for (var i = 0; i < 20 && Pet.interactingFurniture == null; i++)
        {
            // 16 minutes is 960 s, past the 900 s wait, so SetInteract may choose at once.
            Pet.interactDate = game.Clock.Now.AddMinutes(-16);
            Pet.SetInteract();
        }
        return game;
    }

    [Theory]
    [InlineData("Home/MainInterface/ShopButtons/ShopButton", "shopPopup")]
    [InlineData("Home/MainInterface/FeatureButtons/AvatarButton", "avatarPopup")]
    public void Closing_the_shop_or_the_avatar_lets_the_pet_choose_a_piece_of_furniture(string button, string field)
    {
        var game = SettleOnTheSofa();
        var d = game.Host.Driver;
        // The popup is found by field name through reflection, so renaming the StateManager field
        // breaks this at run time and not at compile time.
        var popup = (Popup)typeof(StateManager).GetField(field)!.GetValue(StateManager.instance)!;
        // Free to choose again: a choice lands on the sofa (and is dated now) or frees the pet.
        var before = game.Clock.Now.AddMinutes(-16);
        Pet.interactDate = before;
        d.Tap(button);
        game.Host.Advance(0.5);
        d.Tap(popup.closeButton!.sceneObject.Path);
        game.Host.Advance(0.7);
        // Without a choice the pet would still sit there with interactDate equal to the backdated
        // value, and both halves would be false.
        Assert.True(Pet.interactingFurniture == null || Pet.interactDate > before, "The pet made no choice.");
    }

    [Fact]
    public void The_pet_settles_on_the_sofa_the_player_placed_and_leaves_when_it_is_taken_away()
    {
        var game = SettleOnTheSofa();
        var d = game.Host.Driver;
        var sofa = F.furnitureSlotsList[2];
        Assert.Same(sofa, Pet.interactingFurniture);
        var seat = sofa.transform.position;
        // The seat offset is 60 / 153.5 (about 0.3909) down in X and 118 / 153.5 (about 0.7687) up
        // in Y from the slot's position.
        Assert.Equal(seat.X - 60f / 153.5f, Pet.transform.position.X, 4);
        Assert.Equal(seat.Y + 118f / 153.5f, Pet.transform.position.Y, 4);
        Assert.Contains(Pet.animationState.GetCurrent(0)!.animation.name, new[] { "Sit", "Sleep" });
        Assert.Equal(1, Pet.skeletonRenderer.sortingOrder);
        // The save holds the slot's index, and 999 when the pet uses no furniture. The comma in
        // the pattern stops 2 from matching 20.
        Assert.Contains("\"petInteractFurniture\":2,", game.StoredSave);

        d.Tap("Home/MainInterface/FeatureButtons/FurnitureButton");
        game.Host.Advance(0.4);
        d.Tap("Home/RoomOverlay/LivingRoom/Slots/Slot2/AddFurnitureButton");
        game.Host.Advance(0.4);
        // Entry0 empties the slot, where Entry1 placed the sofa. No time is advanced afterwards,
        // so the pet must leave within the tap itself.
        d.Tap("Home/Popups/SelectFurniturePopup/MainCanvas/Content/FurnitureButtonGroup/Entry0");
        Assert.Null(Pet.interactingFurniture);
        Assert.Equal(-2.039088f, Pet.transform.position.Y, 4);
        Assert.Equal("Idle", Pet.animationState.GetCurrent(0)!.animation.name);
        Assert.Contains("\"petInteractFurniture\":999,", game.StoredSave);
    }

    [Fact]
    public void A_returning_player_finds_the_pet_on_its_furniture_at_its_own_size()
    {
        var game = SettleOnTheSofa();
        // The absolute value accepts a pet mirrored in X; its size must be 0.4 either way.
        Assert.Equal(0.4f, MathF.Abs(Pet.transform.localScale.X), 4);
        // Five minutes is 300 s, short of the 900 s wait, so no new choice is due and the pet must
        // still be on the sofa.
        game = game.Restart(TimeSpan.FromMinutes(5));
        Assert.Same(F.furnitureSlotsList[2], Pet.interactingFurniture);
        Assert.Equal(0.4f, MathF.Abs(Pet.transform.localScale.X), 4);
        Assert.Equal(0.4f, Pet.transform.localScale.Y, 4);
    }
}
