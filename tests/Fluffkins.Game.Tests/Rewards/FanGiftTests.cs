/*
 * Plays streams to their end with the shared reward fixture and follows the fan gift that comes
 * after. FinishStream and then CollectAndClose lead to the gift popup, where a test taps either
 * Later or Equip. Entry k of fanGiftList belongs with entry k of fanGiftSlotList, so the tests add
 * to both together. The outcome is read from the furniture manager's lists, the slot and the
 * stored save.
 */
using static Fluffkins.Game.Tests.Rewards.RewardFixture;

namespace Fluffkins.Game.Tests.Rewards;

/// <summary>The gift schedule of the first streams, and placing a gift from its popup.</summary>
public sealed class FanGiftTests
{
    /// <summary>
    /// Looked up on each use rather than kept in a field, so it follows the game started by the
    /// running test.
    /// </summary>
    private static FurnitureGiftPopup Gift => StateManager.instance.furnitureGiftPopup;
    private static FurnitureManager Rooms => FurnitureManager.instance;

    [Fact]
    public void The_authored_schedule_opens_with_a_living_room_piece_the_pet_can_use()
    {
        GameSession.Start();
        var fans = SuperFanManager.instance;
        Assert.True(fans.fanGiftList.Count >= 5);
        Assert.Equal(fans.fanGiftList.Count, fans.fanGiftSlotList.Count);
        var first = fans.fanGiftList[0];
        Assert.DoesNotContain(first.category, new[] { FurnitureData.furnitureType.WallLarge, FurnitureData.furnitureType.WallSmall });
        Assert.NotEmpty(first.interactAnimationID);
        Assert.Null(fans.fanGiftSlotList[0].relatedRoom);
        // Zip stops at the shorter list, so the equal counts checked above are what make this
        // cover the whole schedule.
        Assert.All(fans.fanGiftList.Zip(fans.fanGiftSlotList), g => Assert.Equal(g.First.category, g.Second.category));
    }

    [Fact]
    public void Stream_k_hands_out_gift_k_and_none_after_the_schedule()
    {
        var game = Playing(collected: 0);
        // Few fans, so no level-up comes first.
        Music.fans[0] = 5;
        var gifts = new[] { "gift/sofa", "gift/lamp", "gift/rug" };
        foreach (var id in gifts)
        {
            SuperFanManager.instance.fanGiftList.Add(Item(id, FurnitureData.furnitureType.GroundSmall));
            SuperFanManager.instance.fanGiftSlotList.Add(Slot(game, FurnitureData.furnitureType.GroundSmall, 1));
        }
        // Four streams for three gifts: the pass with k = 3 runs beyond the schedule and must show
        // no popup.
        for (var k = 0; k < 4; k++)
        {
            FinishStream(game);
            CollectAndClose(game);
            if (k < 3)
            {
                Assert.True(Gift.sceneObject.activeSelf);
                Assert.Equal(gifts[k], Gift.currentFurniture!.furnitureID);
                Assert.Same(SuperFanManager.instance.fanGiftSlotList[k], Gift.currentFurnitureSlot);
                game.Host.Advance(0.4);
                game.Host.Driver.Tap(GiftLater);
                game.Host.Advance(0.7);
            }
            else Assert.False(Gift.sceneObject.activeSelf);
        }
        Assert.Equal(gifts, Rooms.groundSmallOwnedList);
        // The amounts run parallel to the owned list: entry i counts the item at entry i.
        Assert.Equal([1, 1, 1], Rooms.groundSmallAmountList);
        // Closed without placing: owned, unplaced and still marked new.
        Assert.Equal(gifts, Rooms.furnitureNotificationList);
        Assert.All(Rooms.furnitureSlotsList, s => Assert.Null(s.currentFurnitureData));
    }

    [Theory]
    [InlineData(FurnitureData.furnitureType.GroundLarge, true)]
    [InlineData(FurnitureData.furnitureType.WallSmall, false)]
    public void Equipping_places_the_gift_over_what_stood_there_and_sends_the_pet_unless_on_a_wall(
        FurnitureData.furnitureType category, bool petGoes)
    {
        var game = Playing(collected: 0);
        var old = Item("old/piece", category);
        Rooms.AddFurniture(old);
        // The old piece is added to the owned furniture before it is placed here, so it starts as
        // one owned and one in use.
        var slot = Slot(game, category, 1, placed: old);
        var gift = Item("gift/piece", category);
        SuperFanManager.instance.fanGiftList.Add(gift);
        SuperFanManager.instance.fanGiftSlotList.Add(slot);
        var pressed = 0;
        EventManager.instance.onFurnitureEquipButtonPressed += () => pressed++;
        // One owned minus one equipped leaves none free. After the swap the same sum must give 1.
        Assert.Equal(0, 1 - Rooms.GetFurnitureEquippedCount(old));

        FinishStream(game);
        CollectAndClose(game);
        game.Host.Advance(0.4);
        game.Host.Driver.Tap(GiftEquip);
        Assert.Equal(1, pressed);
        // Closed and panned within 0.5 s; the gift lands 0.7 s after that and the pet follows 0.55 s later.
        game.Host.Advance(1.1);
        // At 1.1 s after the tap the swap, due at 0.5 + 0.7 = 1.2 s, has not happened yet. The
        // next 0.2 s carries the clock past it to 1.3 s.
        Assert.Same(old, slot.currentFurnitureData);
        game.Host.Advance(0.2);
        Assert.Same(gift, slot.currentFurnitureData);
        Assert.False(Gift.sceneObject.activeSelf);
        // Placing the gift clears its new mark, unlike closing the popup with Later.
        Assert.DoesNotContain("gift/piece", Rooms.furnitureNotificationList);
        // The item it replaced stays owned and is free to place again.
        Assert.True(Rooms.GetFurnitureOwned(old));
        Assert.Equal(1, 1 - Rooms.GetFurnitureEquippedCount(old));
        Assert.Contains("\"gift/piece\"", game.StoredSave);
        game.Host.Advance(0.6);
        // The pet is due at 1.2 + 0.55 = 1.75 s and the clock now stands at 1.9 s. For the wall
        // piece the check only requires that the pet is not using this slot.
        Assert.Equal(petGoes, ReferenceEquals(slot, PlayerManager.instance.petRig.interactingFurniture));
    }
}
