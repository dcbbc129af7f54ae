using BenchmarkDotNet.Attributes;
using Fluffkins.Desktop;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// One headless frame of the home strip at the 540 × 960 window size with every room cleaned and every slot of
/// every room furnished: the update (the rooms' timers, the room in view, the overlay following the strip) and
/// composing the draw list, with the living room in view and with the strip scrolled to the kitchen.
/// </summary>
[MemoryDiagnoser]
public class RoomStripBenchmarks
{
    private HeadlessHost living = null!;
    private HeadlessHost kitchen = null!;
    private HeadlessHost cleaning = null!;
    private DateTimeOffset cleaningFrom;
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private readonly DrawList list = new();

    private HeadlessHost Furnished(float strip)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(540, 960);
        HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        var rooms = FurnitureManager.instance;
        foreach (var room in rooms.rooms) room.CompleteCleaning();
        var n = 0;
        foreach (var slot in rooms.furnitureSlotsList)
        {
            var choices = rooms.CatalogueOf(slot.category.ToString())!;
            slot.currentFurnitureData = choices[n++ % choices.Count];
            slot.UpdateFurniture();
        }
        StateManager.instance.backgroundScroll!.ScrollTo(strip);
        host.Advance(4);
        composer.Compose(host.Runtime, list);
        if (list.Count < 20) throw new InvalidOperationException($"Only {list.Count} items were drawn.");
        return host;
    }

    [GlobalSetup(Target = nameof(LivingRoom))]
    public void SetupLiving() => living = Furnished(0);

    [GlobalSetup(Target = nameof(Kitchen))]
    public void SetupKitchen() => kitchen = Furnished(-14.07f);

    // The game room cleaned and furnished, the kitchen half-way through its cleaning and in view.
    [GlobalSetup(Target = nameof(KitchenCleaning))]
    public void SetupCleaning()
    {
        cleaning = Furnished(-14.07f);
        var kitchenRoom = FurnitureManager.instance.rooms[0];
        kitchenRoom.unlocked = false;
        kitchenRoom.cleanStartdate = cleaning.Clock.Now.AddSeconds(-600);
        FurnitureManager.instance.SetRooms();
        cleaning.Advance(1);
        cleaningFrom = cleaning.Clock.Now;
        if (kitchenRoom.cleanTimeText!.text.Length == 0) throw new InvalidOperationException("the kitchen shows no time");
    }

    private int Frame(HeadlessHost host)
    {
        host.Frame();
        composer.Compose(host.Runtime, list);
        return list.Count;
    }

    [Benchmark(Description = "home strip, all rooms furnished, living room in view: update and draw list")]
    public int LivingRoom() => Frame(living);

    [Benchmark(Description = "home strip, all rooms furnished, kitchen in view: update and draw list")]
    public int Kitchen() => Frame(kitchen);

    [Benchmark(Description = "home strip, the kitchen in view being cleaned: update and draw list")]
    public int KitchenCleaning()
    {
        // Winding the clock back keeps the cleaning running however many frames are measured.
        if ((cleaning.Clock.Now - cleaningFrom).TotalSeconds >= 300) cleaning.Clock.Set(cleaningFrom);
        return Frame(cleaning);
    }
}
