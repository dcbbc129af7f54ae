using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The living room behind everything: wallpaper over the floor, two screens wide, on a layer the player drags
/// sideways. Built in world units under the world camera, so the character and pet stand in the room.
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

    public static void Build(Runtime runtime, Transform world, StateManager state, string wall = "rooms/wall_1",
        string floor = "rooms/floor_1")
    {
        var scrollObject = runtime.CreateObject("BackgroundScroll", world);
        var scroll = scrollObject.AddComponent<HomeScroll>();
        var layer = runtime.CreateObject("BackgroundCanvas", scrollObject.transform);
        scroll.content = layer.transform;
        var wallSprite = runtime.Sprites.Get(wall);
        var floorSprite = runtime.Sprites.Get(floor);
        var tileWidth = wallSprite.size.X / SpriteRenderer.PixelsPerUnit;
        var wallHeight = wallSprite.size.Y / SpriteRenderer.PixelsPerUnit;
        var floorHeight = floorSprite.size.Y / SpriteRenderer.PixelsPerUnit;
        for (var i = 0; i < Tiles; i++)
        {
            var x = (i - (Tiles - 1) / 2f) * tileWidth;
            Tile(runtime, layer.transform, $"Wall{i}", wallSprite, x, SkirtingY + wallHeight / 2, BackOrder);
            // Boards run on down to the bottom of the screen, row under row.
            var row = 0;
            for (var top = SkirtingY + FloorOverlap; top > -ViewHalfHeight; top -= floorHeight - SkirtingBand, row++)
                Tile(runtime, layer.transform, $"Floor{i}_{row}", floorSprite, x, top - floorHeight / 2, BackOrder + 10 - row);
        }
        var stripWidth = Tiles * tileWidth;
        scroll.range = (stripWidth - tileWidth) / 2;
        var collider = scrollObject.AddComponent<WorldCollider>();
        collider.size = new Vector2(stripWidth, ViewHalfHeight * 4);
        state.backgroundScroll = scroll;
        state.backgroundCanvas = layer;
    }

    private static void Tile(Runtime runtime, Transform parent, string name, Sprite sprite, float x, float y, int order)
    {
        var o = runtime.CreateObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }
}
