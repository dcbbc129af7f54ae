using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The home strip behind everything, on a layer the player drags sideways, and the wallpaper over the floor of each
/// room, two screens wide. Built in world units under the world camera, so the character and pet stand in the room.
/// </summary>
public static class HomeBackground
{
    /// <summary>Half the visible height in world units: the reference 1920 pixels at 153.5 pixels a unit.</summary>
    public const float ViewHalfHeight = 1920f / 2 / SpriteRenderer.PixelsPerUnit;
    private const int Tiles = 2;
    private const int BackOrder = -100;
    /// <summary>Where the wallpaper meets the floor, in world units: just above the character's feet.</summary>
    public const float SkirtingY = 0.55f;
    // The floor art's top edge is a soft shadow that overlaps the wall's foot.
    private const float FloorOverlap = 40f / SpriteRenderer.PixelsPerUnit;
    // The skirting board and its shadow along the floor art's top, hidden under the row above on lower rows.
    private const float SkirtingBand = 88f / SpriteRenderer.PixelsPerUnit;

    /// <summary>The scrolling strip and its drag area; the rooms on it are built by the room screens.</summary>
    public static void Build(Runtime runtime, Transform world, StateManager state)
    {
        var scrollObject = runtime.CreateObject("BackgroundScroll", world);
        var scroll = scrollObject.AddComponent<HomeScroll>();
        var layer = runtime.CreateObject("BackgroundCanvas", scrollObject.transform);
        scroll.content = layer.transform;
        scrollObject.AddComponent<WorldCollider>().size = new Vector2(RoomWidth, ViewHalfHeight * 4);
        state.backgroundScroll = scroll;
        state.backgroundCanvas = layer;
    }

    /// <summary>A room's width in world units: two wallpaper tiles.</summary>
    public const float RoomWidth = Tiles * 1080f / SpriteRenderer.PixelsPerUnit;

    /// <summary>
    /// A room's wallpaper over its floor, two tiles wide and centred on <paramref name="room"/>; the tiles are added
    /// to the lists so the room can change its pictures.
    /// </summary>
    public static void BuildRoom(Runtime runtime, Transform room, string wall, string floor, List<SpriteRenderer> walls,
        List<SpriteRenderer> floors)
    {
        var wallSprite = runtime.Sprites.Get(wall);
        var floorSprite = runtime.Sprites.Get(floor);
        var tileWidth = wallSprite.size.X / SpriteRenderer.PixelsPerUnit;
        var wallHeight = wallSprite.size.Y / SpriteRenderer.PixelsPerUnit;
        var floorHeight = floorSprite.size.Y / SpriteRenderer.PixelsPerUnit;
        for (var i = 0; i < Tiles; i++)
        {
            var x = (i - (Tiles - 1) / 2f) * tileWidth;
            walls.Add(Tile(runtime, room, $"Wall{i}", wallSprite, x, SkirtingY + wallHeight / 2, BackOrder));
            // Boards run on down to the bottom of the screen, row under row.
            var row = 0;
            for (var top = SkirtingY + FloorOverlap; top > -ViewHalfHeight; top -= floorHeight - SkirtingBand, row++)
                floors.Add(Tile(runtime, room, $"Floor{i}_{row}", floorSprite, x, top - floorHeight / 2, BackOrder + 10 - row));
        }
    }

    private static SpriteRenderer Tile(Runtime runtime, Transform parent, string name, Sprite sprite, float x, float y, int order)
    {
        var o = runtime.CreateObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
