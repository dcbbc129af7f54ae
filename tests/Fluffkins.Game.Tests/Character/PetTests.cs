/*
 * Checks how the pet picks furniture, walks back to the view's centre when the room is scrolled,
 * and reacts to taps. Each test starts a GameSession first, because Slot and Pet reach the
 * managers through static instances. The furniture tests then add slots through Slot, set
 * interactDate in the past to open the 15 minute gate, and trigger a choice, either by calling
 * SetInteract or by tapping a popup closed. Automatic choices are random, so they are repeated and
 * the share that lands on the sofa is checked. The walking tests scroll the room and measure time
 * on the host.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class PetTests
{
    private static PetRig Pet => PlayerManager.instance.petRig;

    /// <summary>A slot of its own at a known place; the rooms' slots leave the list, so its index counts from 0.</summary>
    private static Furniture Slot(GameSession game, FurnitureData.furnitureType category, float x)
    {
        var slots = FurnitureManager.instance.furnitureSlotsList;
        // Slots from earlier calls carry the TestSlot name and stay, so a second call adds
        // TestSlot1 at index 1. With the rooms' slots gone, the random pick and the saved index
        // depend on these slots alone.
        slots.RemoveAll(s => !s.sceneObject.name.StartsWith("TestSlot", StringComparison.Ordinal));
        var o = game.Runtime.CreateObject("TestSlot" + slots.Count);
        o.transform.position = new Vector3(x, -1, 0);
        var slot = o.AddComponent<Furniture>().Wired();
        slot.category = category;
        // This data decides where and how the pet rests: for a slot at x 2 the tests expect it at
        // x 3, playing Sleep.
        slot.currentFurnitureData = new FurnitureData
        {
            furnitureID = "sofa", category = category, interactPositionX = 153.5f, interactAnimationID = ["Sleep"],
        };
        FurnitureManager.instance.furnitureSlotsList.Add(slot);
        return slot;
    }

    /// <summary>
    /// Clears the tutorial by its flag on the running game, which is enough for tests that call
    /// SetInteract directly. Tests that tap through the home screen seed the store before the start
    /// instead.
    /// </summary>
    private static GameSession AfterTutorial()
    {
        var game = GameSession.Start();
        TutorialManager.instance.postTutorialCleared = true;
        return game;
    }

    [Fact]
    public void The_pet_picks_furniture_at_most_every_15_minutes_and_never_a_wall_item()
    {
        var game = AfterTutorial();
        var wall = Slot(game, FurnitureData.furnitureType.WallSmall, 3);
        var sofa = Slot(game, FurnitureData.furnitureType.GroundLarge, 2);
        var now = game.Clock.Now;

        // Ten minutes is inside the 15 minute gate, so the call must leave the pet free; the
        // rounds below use 20 minutes to get past it.
        Pet.interactDate = now.AddMinutes(-10);
        Pet.SetInteract();
        Assert.Null(Pet.interactingFurniture);

        var onSofa = 0;
        for (var i = 0; i < 400; i++)
        {
            // A choice of the sofa stamps the date with the current time, so it has to be set back
            // or the next round would be refused.
            Pet.interactDate = now.AddMinutes(-20);
            Pet.SetInteract();
            Assert.NotSame(wall, Pet.interactingFurniture);
            if (Pet.interactingFurniture == sofa)
            {
                onSofa++;
                Assert.Equal(now, Pet.interactDate);
            }
        }
        // The share must lie between 312 and 368 of the 400 rounds. The field isn't cleared
        // between rounds, so a pet that could not leave the sofa again would push the share above
        // 0.92.
        Assert.InRange(onSofa / 400.0, 0.78, 0.92);
        // The last round may have left the pet free, so the choice is repeated until it is on the
        // sofa, where its place, animation and drawing order can be checked.
        Pet.interactDate = now.AddMinutes(-20);
        Waiting.Retry(() => { Pet.SetInteract(); return Pet.interactingFurniture == sofa; }, "the pet to choose the sofa");
        Assert.Equal(3f, Pet.transform.position.X, 3);
        Assert.Equal("Sleep", Pet.animationState.GetCurrent(0)!.animation.name);
        Assert.Equal(1, Pet.skeletonRenderer.sortingOrder);
    }

    [Fact]
    public void Closing_the_avatar_screen_moves_the_pet_only_15_minutes_after_its_last_choice()
    {
        var game = GameSession.Start(PuppetTaps.PastTutorial());
        var sofa = Slot(game, FurnitureData.furnitureType.GroundLarge, 2);
        var now = game.Clock.Now;
        // Goes through the real buttons, with time for the popup to open and to close, so the
        // choice comes from the closing and not from a direct call.
        void OpenAndClose()
        {
            game.Host.Driver.Tap("Home/MainInterface/FeatureButtons/AvatarButton");
            game.Host.Advance(0.4);
            game.Host.Driver.Tap("Home/Popups/AvatarPopup/MainCanvas/CloseButton");
            game.Host.Advance(0.6);
        }

        Pet.interactDate = now.AddMinutes(-10);
        OpenAndClose();
        Assert.Null(Pet.interactingFurniture);
        // A refused choice must not restamp the date, or opening the screen often would keep
        // putting the next choice off.
        Assert.Equal(now.AddMinutes(-10), Pet.interactDate);

        var onSofa = 0;
        for (var i = 0; i < 60; i++)
        {
            Pet.interactingFurniture = null;
            Pet.interactDate = game.Clock.Now.AddMinutes(-20);
            OpenAndClose();
            if (Pet.interactingFurniture == sofa) onSofa++;
        }
        // With only 60 rounds chance weighs more, so the range is wider than for 400: 42 to 58
        // rounds on the sofa pass.
        Assert.InRange(onSofa / 60.0, 0.7, 0.97);
    }

    [Fact]
    public void Collecting_a_stream_and_closing_its_results_lets_the_pet_choose_again()
    {
        var game = GameSession.Start(PuppetTaps.PastTutorial());
        var sofa = Slot(game, FurnitureData.furnitureType.GroundLarge, 2);
        var moved = 0;
        for (var i = 0; i < 20; i++)
        {
            Pet.interactingFurniture = null;
            Pet.interactDate = game.Clock.Now.AddMinutes(-20);
            StateManager.instance.OpenStreamCompletePopup();
            // The close button comes at the end of the reveal.
            game.Host.Advance(6);
            // Still free after the reveal, which shows that closing the popup triggers the choice
            // and opening it does not.
            Assert.Null(Pet.interactingFurniture);
            game.Host.Driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton");
            game.Host.Advance(0.6);
            if (Pet.interactingFurniture == sofa) moved++;
        }
        Assert.InRange(moved, 12, 20);
    }

    [Fact]
    public void With_only_wall_items_the_pet_stays_free()
    {
        var game = AfterTutorial();
        Slot(game, FurnitureData.furnitureType.WallLarge, 1);
        for (var i = 0; i < 20; i++)
        {
            // An hour is well past the gate, so a null result comes from the slot's category and
            // not from the waiting time.
            Pet.interactDate = game.Clock.Now.AddHours(-1);
            Pet.SetInteract();
            Assert.Null(Pet.interactingFurniture);
        }
    }

    [Fact]
    public void The_chosen_slot_is_saved_and_emptying_it_sends_the_pet_back_to_the_middle()
    {
        var game = AfterTutorial();
        var sofa = Slot(game, FurnitureData.furnitureType.FloorLarge, 2);
        // Passing the slot sends the pet there without the random pick, so one call is enough.
        Pet.SetInteract(sofa);
        game.Host.Advance(0.6);
        Assert.Equal(3f, Pet.transform.position.X, 3);
        StateManager.instance.SaveGame();
        // The save holds the slot's index in the list, which is 0 because Slot removed the rooms'
        // own slots.
        Assert.Contains("\"petInteractFurniture\":0", game.StoredSave);

        // The room has been scrolled meanwhile: the freed pet lands in the middle of the view and stays there.
        StateManager.instance.backgroundScroll.ScrollTo(2);
        // The slot is emptied before the check is called, so the pet is asked about a slot that no
        // longer holds furniture.
        sofa.currentFurnitureData = null;
        Pet.CheckFurnitureRemoval(sofa);
        Assert.Null(Pet.interactingFurniture);
        Assert.Equal(0f, Pet.transform.position.X, 4);
        // Scrolling by 2 shifts the room 2 units right, so world x 0 is local x -2. Both are
        // checked, since a pet put at local 0 would stand at world 2, out of the middle.
        Assert.Equal(-2f, Pet.transform.localPosition.X, 4);
        Assert.Equal(-2.039088f, Pet.transform.position.Y, 4);
        Assert.Equal(new Vector3(0.4f, 0.4f, 1), Pet.transform.localScale);
        Assert.Equal("Idle", Pet.animationState.GetCurrent(0)!.animation.name);
        Assert.Equal(3, Pet.skeletonRenderer.sortingOrder);
        game.Host.Advance(0.5);
        Assert.False(Pet.wandering);
    }

    [Fact]
    public void Dragging_the_room_carries_the_pet_off_and_it_trots_back_two_seconds_a_unit()
    {
        var game = GameSession.Start();
        var screen = game.Runtime.Screen;
        var state = StateManager.instance;
        Assert.Equal(FreeX, Pet.transform.position.X, 4);
        // The walk is measured in the room's own coordinates, which scrolling leaves alone, so
        // only the pet's steps count.
        var startX = Pet.transform.localPosition.X;
        // A quick drag to the room's right end: the pet goes with the room, then sets off back.
        game.Host.Driver.DragAt(new Vector2(screen.width * 0.2f, screen.height * 0.3f), new Vector2(screen.width * 3, 0), 0.05f);
        var scroll = state.GetCameraPosition();
        Assert.Equal(state.backgroundScroll.range, scroll, 3);
        Assert.True(Pet.wandering);
        Assert.Equal("walk", Pet.animationState.GetCurrent(0)!.animation.name);
        // The drag carried the pet to the right, so it has to walk left, and a negative x scale
        // turns it that way.
        Assert.Equal(-0.4f, Pet.transform.localScale.X);
        // The collider must travel with the pet: its old standing place no longer answers to a
        // touch.
        Assert.False(Pet.skeletonRenderer.GetComponent<WorldCollider>()!.OverlapPoint(new Vector2(FreeX, -1.6f)));

        // It set off one frame into the drag, aiming at the view's centre as it was then, and takes two seconds
        // for each unit of the walk (the drag's few frames are already behind it).
        var frames = 0;
        game.Host.FrameUntil(() => !Pet.wandering, "the pet to end its walk", eachFrame: () => frames++);
        var walk = MathF.Abs(Pet.transform.localPosition.X - startX);
        Assert.True(walk > 3f, $"walked {walk}");
        // A walk of 4 units, for example, must be seen for 7.9 to 8 seconds.
        Assert.InRange(frames * HeadlessHost.FrameStep, 2 * walk - 0.1f, 2 * walk);
        game.Host.Advance(1);
        Assert.False(Pet.wandering);
        Assert.InRange(Pet.transform.position.X, -1.5f, 1.5f);
        Assert.Equal("Idle", Pet.animationState.GetCurrent(0)!.animation.name);
    }

    /// <summary>
    /// The pet starts at FreeX, so scrolling by 2 puts it 2.65 units right of the centre and the
    /// walk takes about 5.3 seconds: still going at 5.2, over at 5.35. Scrolling by -2.2 puts it
    /// 1.55 units left, just past the 1.5 limit, and it faces the other way.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f + FreeX, -0.4f)]
    [InlineData(-2.2f, -2.2f + FreeX, 0.4f)]
    public void Out_of_view_the_pet_walks_to_the_room_spot_under_the_view_centre(float scroll, float distance, float facing)
    {
        var game = GameSession.Start();
        StateManager.instance.backgroundScroll.ScrollTo(scroll);
        Assert.Equal(distance, Pet.GetDistanceFromCamera(), 4);
        game.Host.Frame();
        Assert.True(Pet.wandering);
        Assert.Equal(facing, Pet.transform.localScale.X);
        game.Host.Advance(MathF.Abs(distance) * 2 - 0.1);
        Assert.True(Pet.wandering);
        game.Host.Advance(0.15);
        Assert.False(Pet.wandering);
        Assert.Equal(-scroll, Pet.transform.localPosition.X, 3);
        Assert.Equal(0f, Pet.GetDistanceFromCamera(), 3);

        // Within 1.5 units of the centre it stays put.
        StateManager.instance.backgroundScroll.ScrollTo(scroll > 0 ? scroll - 1.5f : scroll + 1.5f);
        game.Host.Frame();
        Assert.False(Pet.wandering);
    }

    /// <summary>
    /// World x of the free pet in a fresh game. It is under 1.5, so the pet does not set off by
    /// itself.
    /// </summary>
    private const float FreeX = 0.6514658f;

    [Fact]
    public void A_pet_tap_reacts_once_and_waits_1_2_seconds()
    {
        var game = GameSession.Start();
        PuppetTaps.TapOn(game, Pet.transform, 1f);
        var reaction = Pet.animationState.GetCurrent(0)!;
        Assert.Contains(reaction.animation.name, Pet.pressAnimationList);
        Assert.Equal("Idle", reaction.next!.animation.name);
        game.Host.Advance(1.05);
        // Taken after the wait, because the reaction may have given way to Idle by then. Entries
        // are compared, not names, so the same reaction played twice still counts as new.
        var before = Pet.animationState.GetCurrent(0);
        PuppetTaps.TapOn(game, Pet.transform, 1f);
        Assert.Same(before, Pet.animationState.GetCurrent(0));
        // Makes 1.2 seconds since the first tap. The ignored tap must not restart the wait, or the
        // next one would be ignored too.
        game.Host.Advance(0.15);
        PuppetTaps.TapOn(game, Pet.transform, 1f);
        Assert.NotSame(before, Pet.animationState.GetCurrent(0));
    }
}
