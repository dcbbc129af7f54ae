using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Builds the home strip: each authored room side by side on the scrolling layer (the living room in the middle of
/// the start view, the rooms to clean to its right, pillars between them), the furniture slots with their pictures,
/// the rooms' interface over the strip (dirt, garbage, locked displays, slot buttons), the decoration controls and
/// the slot-selection popup, and the neighbour icons and marks on the room arrows.
/// </summary>
public static class RoomScreens
{
    // Furniture draws over the wallpaper and under the puppets (character 2, pet 1 on furniture and 3 when free);
    // floor pieces lie under the pieces that stand.
    private const int WallOrder = -60, FloorOrder = -58, GroundOrder = -50, GarbageOrder = -45, PillarOrder = -40;
    // Litter of a dirty room, in room pixels from its middle, y from the skirting board.
    private static readonly (float x, float y, string piece)[] Garbage =
    [
        (-620, -260, "box"), (-300, -560, "paper"), (40, -330, "bag"), (360, -620, "dust"), (640, -300, "can"),
        (-820, -620, "paper"), (880, -520, "box"), (-60, -760, "dust"),
    ];
    private static float Units(float pixels) => pixels / SpriteRenderer.PixelsPerUnit;

    /// <summary>Runs during the scene's build, before the managers register: everything comes from the catalogue.</summary>
    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, FurnitureManager furniture, GameCatalogue catalogue)
    {
        var rooms = catalogue.rooms;
        var overlay = RoomOverlay.Canvas(runtime, layers.root);
        furniture.backgroundCanvas = state.backgroundCanvas;
        var width = HomeBackground.RoomWidth;
        for (var i = 0; i < rooms.Count; i++)
        {
            var data = rooms[i];
            var room = BuildRoom(runtime, layers.room, data, i * width, catalogue);
            // The living room has its clean card too: the tutorial shows it for the first clean-up.
            var ui = RoomOverlay.BuildRoom(runtime, overlay, room, state.mainCamera, true);
            BuildSlots(runtime, room, data, furniture, ui, i > 0);
            furniture.roomOrder.Add(data.roomName);
            if (i == 0)
            {
                furniture.livingRoom = room;
                furniture.livingRoomWallMask = room.wallMask;
                furniture.livingRoomFloorMask = room.floorMask;
                furniture.livingRoomGarbageGroup = room.garbageGroup;
                room.lockedDisplay.SetActive(false);
            }
            else furniture.rooms.Add(room);
            if (i + 1 < rooms.Count) furniture.pillars.Add(Pillar(runtime, layers.room, i, (i + 0.5f) * width));
        }
        // The living room keeps its drag range each way; the other rooms stretch the strip to the right.
        var scroll = state.backgroundScroll;
        scroll.range = width / 2 - Units(1080) / 2;
        scroll.extraLeft = (rooms.Count - 1) * width;
        var drag = scroll.GetComponent<WorldCollider>()!;
        drag.size = drag.size with { X = width * rooms.Count * 2 };
        DecorationScreens.Build(runtime, layers, state, furniture);
        BindArrows(state, furniture);
    }

    private static Room BuildRoom(Runtime runtime, Transform strip, RoomData data, float x, GameCatalogue catalogue)
    {
        var pictures = catalogue.roomSettings;
        var o = runtime.CreateObject(data.roomName.Replace(" ", ""), strip);
        o.transform.localPosition = new Vector3(x, 0, 0);
        var room = o.AddComponent<Room>();
        room.roomName = data.roomName;
        room.cleanTimeInSeconds = data.cleanTimeInSeconds;
        room.unlockCost = data.unlockCost;
        room.relatedStream = catalogue.streams.FirstOrDefault(s => s.streamID == data.relatedStream);
        room.defaultWall = data.defaultWall;
        room.defaultFloor = data.defaultFloor;
        room.roomIcon = data.roomIcon;
        room.taskIcon = data.taskIcon;
        room.currentWall = Math.Max(0, pictures.wallSpriteList.IndexOf(data.defaultWall));
        room.currentFloor = Math.Max(0, pictures.floorSpriteList.IndexOf(data.defaultFloor));
        room.presetFurnitures = data.presetFurnitures.Select(id => catalogue.furniture.First(f => f.furnitureID == id)).ToList();
        HomeBackground.BuildRoom(runtime, o.transform, data.defaultWall, data.defaultFloor, room.wallTiles, room.floorTiles);
        room.wall = room.wallTiles[0];
        room.floor = room.floorTiles[0];
        room.furnitureGroup = runtime.CreateObject("FurnitureGroup", o.transform);
        // In the room, so the puppets walk in front of it; the locked display's shade still covers it.
        room.garbageGroup = runtime.CreateObject("Garbage", o.transform);
        foreach (var (gx, gy, piece) in Garbage)
        {
            var g = runtime.CreateObject(piece, room.garbageGroup.transform);
            g.transform.localPosition = new Vector3(Units(gx), HomeBackground.SkirtingY + Units(gy), 0);
            var r = g.AddComponent<SpriteRenderer>();
            r.sprite = runtime.Sprites.Get("rooms/garbage_" + piece);
            r.sortingOrder = GarbageOrder;
        }
        room.cleanParticle = Particles(runtime, o.transform, "CleanParticle", "ui/glow", new Color(0.6f, 0.52f, 0.46f, 1), loop: true);
        room.starParticle = Particles(runtime, o.transform, "StarParticle", "ui/sparkle", Skin.Gold, loop: false);
        return room;
    }

    private static void BuildSlots(Runtime runtime, Room room, RoomData data, FurnitureManager furniture, RoomOverlay ui, bool ownRoom)
    {
        var slots = new List<Furniture>();
        for (var i = 0; i < data.slots.Count; i++)
        {
            var s = data.slots[i];
            var o = runtime.CreateObject($"Slot{i}", room.furnitureGroup.transform);
            o.transform.localPosition = new Vector3(Units(s.x), HomeBackground.SkirtingY + Units(s.y), 0);
            var slot = o.AddComponent<Furniture>();
            slot.category = s.category;
            slot.relatedRoom = ownRoom ? room : null;
            var picture = runtime.CreateObject("Picture", o.transform).AddComponent<SpriteRenderer>();
            picture.sortingOrder = s.category switch
            {
                FurnitureData.furnitureType.WallLarge or FurnitureData.furnitureType.WallSmall => WallOrder,
                FurnitureData.furnitureType.FloorLarge or FurnitureData.furnitureType.FloorSmall => FloorOrder,
                _ => GroundOrder,
            };
            picture.sceneObject.SetActive(false);
            slot.furniture = picture;
            ui.AddSlotButton(slot, s, i);
            furniture.furnitureSlotsList.Add(slot);
            slots.Add(slot);
        }
        // In the order of the preset list: slot i receives preset item i.
        room.presetFurnitureSlots = data.presetFurnitureSlots.Select(k => slots[k]).ToList();
    }

    private static SpriteRenderer Pillar(Runtime runtime, Transform strip, int i, float x)
    {
        var o = runtime.CreateObject($"Pillar{i}", strip);
        o.transform.localPosition = new Vector3(x, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = runtime.Sprites.Get("rooms/pillar");
        r.sortingOrder = PillarOrder;
        return r;
    }

    private static ParticleEmitter Particles(Runtime runtime, Transform room, string name, string sprite, Color color, bool loop)
    {
        var o = runtime.CreateObject(name, room);
        o.transform.localPosition = new Vector3(0, HomeBackground.SkirtingY + 1.2f, 0);
        var p = o.AddComponent<ParticleEmitter>();
        p.sprite = runtime.Sprites.Get(sprite);
        p.color = color;
        p.loop = loop;
        p.radius = 3f;
        p.rate = loop ? 6 : 0;
        p.burstCount = loop ? 0 : 40;
        p.duration = loop ? 2f : 0.5f;
        p.minLifetime = 0.8f;
        p.maxLifetime = 1.6f;
        p.minSpeed = 0.3f;
        p.maxSpeed = loop ? 0.8f : 3f;
        p.startSize = loop ? 0.9f : 0.5f;
        p.endSize = loop ? 1.6f : 0.2f;
        p.startAlpha = loop ? 0.5f : 1f;
        p.sortingOrder = PillarOrder + 1;
        return p;
    }

    private static void BindArrows(StateManager state, FurnitureManager furniture)
    {
        var previous = state.uiButtons[MainButton.PreviousRoom]!;
        var next = state.uiButtons[MainButton.NextRoom]!;
        furniture.previousRoomButton = previous;
        furniture.nextRoomButton = next;
        // The previous arrow is the next one turned half round; its icon and mark turn back upright.
        (furniture.previousRoomIcon, furniture.previousRoomNotificationIcon) = ArrowParts(previous.transform, upright: false);
        (furniture.nextRoomIcon, furniture.nextRoomNotificationIcon) = ArrowParts(next.transform, upright: true);
    }

    private static (Image icon, Image mark) ArrowParts(Transform arrow, bool upright)
    {
        var holder = HomeUi.Rect("Neighbour", arrow, Placement.Centre.Square(100));
        if (!upright) holder.transform.localRotation = 180;
        // Under the arrow: inward of it, it met the running stream's panel; above, the buttons over it.
        var circle = HomeUi.Image("Circle", holder.transform, "ui/circle_soft", Placement.At(0, -100).Square(96));
        var icon = HomeUi.Image("Icon", circle.transform, "icons/furniture", Placement.Centre.Square(70));
        var mark = HomeUi.Badge(circle.transform, 36, 36, 44);
        return (icon, mark);
    }
}
