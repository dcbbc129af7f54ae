/*
 * Checks the furniture manager's catalogue, its owned lists and the slots that show pieces, each
 * test in a freshly started headless game. Tests reach the manager through F, add pieces with
 * AddFurniture, then read the category lists, the notification list or a slot's own counts. Owned
 * IDs and amounts sit in two parallel lists per category, so the tests compare both by position.
 * The restart test saves first and reads the same lists again from the restarted game.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class FurnitureInventoryTests
{
    /// <summary>
    /// Looked up afresh at each use, so after a restart the same property reads whichever manager
    /// is then the instance.
    /// </summary>
    private static FurnitureManager F => FurnitureManager.instance;
    private static FurnitureData Item(string id) => F.GetFurnitureData(id)!;

    /// <summary>
    /// Adds an empty slot behind those the scene already has. The list's count at that moment goes
    /// into the name, which keeps two slots made in one test apart, and joining furnitureSlotsList
    /// is what lets the manager's placed queries see it.
    /// </summary>
    private static Furniture Slot(GameSession game, FurnitureData.furnitureType category)
    {
        var slot = game.Runtime.CreateObject("TestSlot" + F.furnitureSlotsList.Count).AddComponent<Furniture>().Wired();
        slot.category = category;
        F.furnitureSlotsList.Add(slot);
        return slot;
    }

    [Fact]
    public void The_catalogue_fills_every_category_with_drawn_items_the_pet_can_use()
    {
        var game = GameSession.Start();
        var all = F.CombinedCatalogue();
        Assert.True(all.Count >= 40, $"{all.Count} items");
        // Distinct yields categories in the order they first appear, so this pins the order of the
        // combined catalogue as well as its six categories.
        Assert.Equal(["WallLarge", "WallSmall", "GroundLarge", "GroundSmall", "FloorLarge", "FloorSmall"],
            all.Select(f => f.Category()).Distinct());
        var sprites = SpriteLibrary.Default();
        Assert.All(all, f => Assert.True(sprites.Has(f.furnitureIcon) && sprites.Has(f.furnitureSprite), f.furnitureID));
        var pet = PlayerManager.instance.petRig.skeleton.data;
        // Wall pieces are left out of the animation check. For the others each listed animation
        // must exist in the pet's skeleton data; a piece that lists none passes.
        foreach (var f in all.Where(f => !f.Category().StartsWith("Wall", StringComparison.Ordinal)))
            Assert.All(f.interactAnimationID, a => Assert.NotNull(pet.FindAnimation(a)));
        // The shop's first rotation needs cheap coin items; the tutorial's plant is the fourth small ground item.
        Assert.True(all.Count(f => f.coinCost is > 0 and <= 200 && f.diamondCost == 0) >= 9);
        Assert.Equal("furniture_plant_potted", F.groundSmallFurnitureList[3].furnitureID);
        Assert.Equal("Potted Plant", F.groundSmallFurnitureList[3].FurnitureName(game.Runtime.Services.localisation));
    }

    [Fact]
    public void Look_ups_are_exact_and_the_random_pick_reaches_every_item()
    {
        var game = GameSession.Start();
        Assert.Equal("Peach Sofa", Item("furniture_sofa_peach").FurnitureName(game.Runtime.Services.localisation));
        // A capital letter or a shortened ID must give null, not the nearest match.
        Assert.Null(F.GetFurnitureData("Furniture_sofa_peach"));
        Assert.Null(F.GetFurnitureData("furniture_sofa"));
        var seen = new HashSet<string>();
        // With even odds a given piece is missed by one draw with chance 48/49, so by 3000 draws
        // with a chance near 1e-27; the test does not depend on luck.
        for (var i = 0; i < 3000; i++) seen.Add(F.GetRandomFurnitureData().furnitureID);
        // Every one of the 49 authored pieces.
        Assert.Equal(49, seen.Count);
    }

    [Fact]
    public void A_second_copy_counts_up_without_a_second_new_mark()
    {
        GameSession.Start();
        var sofa = Item("furniture_sofa_peach");
        F.AddFurniture(sofa);
        F.AddFurniture(sofa);
        F.AddFurniture(Item("furniture_bed_sky"));
        Assert.Equal(["furniture_sofa_peach", "furniture_bed_sky"], F.groundLargeOwnedList);
        // Amounts line up with the IDs above: index 0 is the sofa with 2 copies, index 1 the bed
        // with 1.
        Assert.Equal([2, 1], F.groundLargeAmountList);
        // Same demands the very list object; a copy with equal contents would fail.
        Assert.Same(F.groundLargeOwnedList, F.ownedFurnitureList);
        Assert.Equal(["furniture_sofa_peach", "furniture_bed_sky"], F.furnitureNotificationList);
        Assert.True(F.GetFurnitureOwned(sofa));
        Assert.False(F.GetFurnitureOwned(Item("furniture_sofa_lavender")));
        // Ownership depends on the category too: an owned ID under category value 9 must answer
        // false without throwing.
        Assert.False(F.GetFurnitureOwned(new FurnitureData { furnitureID = "furniture_sofa_peach", category = (FurnitureData.furnitureType)9 }));

        // The list now reads sofa, bed, sofa, and one removal has to take out both sofa marks.
        F.furnitureNotificationList.Add("furniture_sofa_peach");
        F.RemoveFromNotificationList("furniture_sofa_peach");
        Assert.Equal(["furniture_bed_sky"], F.furnitureNotificationList);
    }

    [Fact]
    public void Placed_queries_count_the_slots_showing_an_item()
    {
        var game = GameSession.Start();
        var rug = Item("furniture_rug_stripes");
        var a = Slot(game, FurnitureData.furnitureType.FloorLarge);
        var b = Slot(game, FurnitureData.furnitureType.FloorLarge);
        Assert.False(F.GetFurnitureEquipped(rug));
        Assert.Equal(0, F.GetFurnitureEquippedCount(rug));
        a.currentFurnitureData = rug;
        b.currentFurnitureData = rug;
        Assert.True(F.GetFurnitureEquipped(rug));
        Assert.Equal(2, F.GetFurnitureEquippedCount(rug));
        // Replacing the piece in one slot drops the count from 2 to 1 with no other call, so the
        // count must follow what the slots hold now.
        b.currentFurnitureData = Item("furniture_rug_heart");
        Assert.Equal(1, F.GetFurnitureEquippedCount(rug));
    }

    [Fact]
    public void An_empty_slot_counts_distinct_items_and_marks_new_ones_of_its_own_category()
    {
        var game = GameSession.Start();
        var wall = Slot(game, FurnitureData.furnitureType.WallSmall);
        var floor = Slot(game, FurnitureData.furnitureType.FloorSmall);
        // Nine copies of three pieces go in (4 + 3 + 2); the wall slot must report 3, the number
        // of different pieces.
        foreach (var (id, copies) in new[] { ("furniture_clock_pink", 4), ("furniture_clock_mint", 3), ("furniture_mirror_round", 2) })
            for (var i = 0; i < copies; i++) F.AddFurniture(Item(id));
        Assert.Equal(3, wall.GetFurnitureAmount());
        Assert.Equal(0, floor.GetFurnitureAmount());
        Assert.True(wall.GetFurnitureNotificationCheck());
        Assert.False(floor.GetFurnitureNotificationCheck());
        F.furnitureNotificationList.Clear();
        // A mark whose ID is not in the catalogue must be passed over and not break the check.
        F.furnitureNotificationList.Add("no_such_item");
        Assert.False(wall.GetFurnitureNotificationCheck());
    }

    [Fact]
    public void Owned_furniture_and_its_copies_survive_a_restart()
    {
        var game = GameSession.Start();
        F.AddFurniture(Item("furniture_plant_potted"));
        F.AddFurniture(Item("furniture_lamp_butter"));
        F.AddFurniture(Item("furniture_lamp_butter"));
        F.AddFurniture(Item("furniture_sofa_peach"));
        StateManager.instance.SaveGame();
        game.Restart();
        Assert.Equal(["furniture_plant_potted", "furniture_lamp_butter"], F.groundSmallOwnedList);
        Assert.Equal([1, 2], F.groundSmallAmountList);
        Assert.Equal(["furniture_sofa_peach"], F.groundLargeOwnedList);
        Assert.Equal([1], F.groundLargeAmountList);
        // One notification list serves the categories together, in the order the pieces were
        // gained, and must come back in that order.
        Assert.Equal(["furniture_plant_potted", "furniture_lamp_butter", "furniture_sofa_peach"], F.furnitureNotificationList);
    }
}
