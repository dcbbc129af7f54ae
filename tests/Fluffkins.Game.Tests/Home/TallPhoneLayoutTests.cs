/*
 * Starts the home scene at several screen sizes and compares the rectangles of interface elements,
 * failing when two overlap or one runs past the side of the screen. Home fixes the size before the
 * session starts, Bounds turns a scene path into a rectangle, and Apart and OnScreen assert on it
 * with half a unit of tolerance. Several tests first put the scene in the state that shows the
 * controls in question, such as a running stream or decoration mode, and let frames pass before
 * measuring. Bounds covers an element's own rectangle only, so children that may stick out are
 * checked by their own paths.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The home screen on the reference phone, a phone taller than it (where the interface is narrower) and a tablet:
/// the controls that sit side by side stay on screen and clear of each other.
/// </summary>
public sealed class TallPhoneLayoutTests
{
    private const string Ui = "Home/MainInterface/";
    private const string Decoration = Ui + "Decoration/";

    /// <summary>
    /// The screen is resized before the start so that the scene is laid out for that size from its
    /// first frame. The tutorial flag is left as the session sets it; a test that needs it cleared
    /// starts its own session.
    /// </summary>
    private static GameSession Home(int w, int h)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(w, h);
        var game = GameSession.Start(host);
        game.Host.Driver.Frames(2);
        return game;
    }

    private static Rect Bounds(GameSession game, string path)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        game.Host.Driver.Get(path).rectTransform!.GetWorldCorners(c);
        // Corners 0 and 2 are opposite, so they span the whole rectangle as long as the element is
        // not rotated. Taking the minimum and maximum keeps it valid if the element is mirrored.
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    private static void Apart(GameSession game, string a, string b)
    {
        var (p, q) = (Bounds(game, a), Bounds(game, b));
        // Rectangles overlap only if they do so on both axes, and by more than 0.5. With p ending
        // at x 100, a q starting at 99.6 counts as clear, while one starting at 99.4 overlaps in
        // x.
        var overlap = p.xMin < q.xMax - 0.5f && q.xMin < p.xMax - 0.5f && p.yMin < q.yMax - 0.5f && q.yMin < p.yMax - 0.5f;
        Assert.False(overlap, $"{a} ({p.xMin:0}..{p.xMax:0}) overlaps {b} ({q.xMin:0}..{q.xMax:0})");
    }

    private static void OnScreen(GameSession game, string path, int w)
    {
        var r = Bounds(game, path);
        // Only the left and right edges are checked. On a 540 wide screen anything from -0.5 to
        // 540.5 passes.
        Assert.True(r.xMin >= -0.5f && r.xMax <= w + 0.5f, $"{path} spans {r.xMin:0}..{r.xMax:0} on a {w} wide screen");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    // 9:21, the narrowest window the game fills without bars.
    [InlineData(540, 1260)]
    public void The_fan_bar_keeps_clear_of_the_coins(int w, int h)
    {
        var game = Home(w, h);
        Apart(game, Ui + "PlayerInfo/FansBar", Ui + "CoinDisplay/Bar");
        Apart(game, Ui + "PlayerInfo/FansBar", Ui + "CoinDisplay/Bar/Icon");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(540, 1260)]
    [InlineData(1080, 1350)]
    public void The_task_strip_leaves_a_window_on_the_living_room_wall_in_view(int w, int h)
    {
        var game = Home(w, h);
        var slots = new List<Furniture>();
        game.Runtime.Find("Home")!.GetComponentsInChildren(includeInactive: false, into: slots);
        // First throws when no active slot matches, so the test cannot pass without a wall to
        // measure.
        var wall = slots.First(f => f.category == FurnitureData.furnitureType.WallLarge && f.relatedRoom == null);
        wall.currentFurnitureData = FurnitureManager.instance.GetFurnitureData("furniture_window_sunny");
        wall.UpdateFurniture();
        game.Host.Driver.Frames(1);
        var camera = StateManager.instance.mainCamera!;
        var b = wall.furniture.bounds;
        // The furniture's bounds are in world space, so its top edge is projected to the screen
        // before it is compared with the strip. Screen y grows upwards, hence the top must lie at
        // or below the strip's yMin.
        var top = camera.WorldToScreenPoint(new System.Numerics.Vector3(b.center.X, b.yMax, 0)).Y;
        var strip = Bounds(game, Ui + "MainTask/MainTaskDisplay");
        Assert.True(top <= strip.yMin + 0.5f, $"the window's top at {top:0} runs under the task strip from {strip.yMin:0}");
    }

    [Fact]
    public void The_main_task_s_words_end_short_of_its_badge()
    {
        var game = Home(540, 960);
        var badge = Ui + "MainTask/MainTaskDisplay/Badge";
        // Switched on by hand, so the check does not depend on the progress that would bring the
        // badge up.
        game.Runtime.Find(badge)!.SetActive(true);
        Apart(game, Ui + "MainTask/MainTaskDisplay/Description", badge);
    }

    [Theory]
    [InlineData(540, 960, -1)]
    [InlineData(540, 960, 1)]
    [InlineData(540, 1200, -1)]
    [InlineData(540, 1200, 1)]
    [InlineData(1080, 1350, -1)]
    [InlineData(1080, 1350, 1)]
    public void The_pet_s_photo_bubble_keeps_clear_of_the_side_buttons_wherever_the_pet_plays(int w, int h, int side)
    {
        var game = Home(w, h);
        var pet = PlayerManager.instance.petRig;
        var camera = StateManager.instance.mainCamera!;
        // The pet at the very edge of the view, as on a shelf by the wall.
        var halfView = camera.orthographicSize * w / h;
        // orthographicSize is half the view's height, so multiplying by w / h gives half its
        // width. At 540 by 960 a size of 5 would give 2.8125, putting the pet 2.6125 from the
        // camera's centre, left for side -1 and right for 1.
        pet.transform.position = pet.transform.position with { X = camera.transform.position.X + side * (halfView - 0.2f) };
        // Playing on a piece of furniture: the pet shows its camera bubble.
        var furniture = new List<Furniture>();
        game.Runtime.Find("Home")!.GetComponentsInChildren(includeInactive: false, into: furniture);
        pet.interactingFurniture = furniture[0];
        pet.memoryTaken = false;
        // The bubble's visibility and place follow from the pet's state set above, so frames must
        // pass before either is read.
        game.Host.Driver.Frames(2);
        Assert.True(game.Host.Driver.IsShown(Ui + "PetPhotoButton/Button"));
        // Only the buttons on the pet's own side are compared.
        string[] column = side < 0
            ? ["FeatureButtons/SuperFanButton", "FeatureButtons/AvatarButton", "FeatureButtons/FurnitureButton", "Gift/GachaGift"]
            : ["Photo/PhotoButton", "ShopButtons/ShopButton", "ShopButtons/TaskButton"];
        foreach (var button in column) Apart(game, Ui + "PetPhotoButton/Button", Ui + button);
        OnScreen(game, Ui + "PetPhotoButton/Button", w);
        // Above the pet's ears, never over its face (screen y grows upwards).
        var ears = camera.WorldToScreenPoint(pet.transform.position + new System.Numerics.Vector3(0, PetRig.HeadTop * PetRig.Scale, 0));
        var bubble = Bounds(game, Ui + "PetPhotoButton/Button");
        Assert.True(bubble.yMin >= ears.Y - 0.5f, $"the bubble reaches down to {bubble.yMin:0}, the pet's ears are at {ears.Y:0}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1080, 1350)]
    public void The_running_stream_s_panel_keeps_clear_of_both_room_arrows_and_their_room_icons(int w, int h)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(w, h);
        // The flag has to be set before the scene starts, which Home offers no hook for.
        var game = GameSession.Start(host, _ => TutorialManager.instance.postTutorialCleared = true);
        StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
        game.Host.Advance(5);
        // In the middle room both arrows show.
        FurnitureManager.instance.TriggerPan(1);
        game.Host.Advance(2);
        const string panel = Ui + "StreamWidget/StreamPanel";
        // Bounds does not look at visibility, so this makes sure the panel being measured is
        // really up.
        Assert.True(game.Host.Driver.IsShown(panel));
        foreach (var arrow in new[] { "NextRoom/NextRoomButton", "PreviousRoom/PreviousRoomButton" })
        {
            Assert.True(game.Host.Driver.IsShown(Ui + arrow), arrow);
            Apart(game, panel, Ui + arrow);
            // The neighbour's icon is a child with its own rectangle, which the arrow's bounds
            // above do not include.
            Apart(game, panel, Ui + arrow + "/Neighbour/Circle");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1080, 1350)]
    public void The_task_strip_keeps_clear_of_the_menu_button_and_the_balances(int w, int h)
    {
        var game = Home(w, h);
        Assert.True(game.Host.Driver.IsShown(Ui + "MainTask/MainTaskDisplay"));
        Apart(game, Ui + "MainTask/MainTaskDisplay", Ui + "Menu/MenuButton");
        Apart(game, Ui + "MainTask/MainTaskDisplay", Ui + "DiamondDisplay/Bar");
        OnScreen(game, Ui + "MainTask/MainTaskDisplay", w);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1080, 1350)]
    public void Decoration_modes_four_buttons_and_their_captions_fit_side_by_side(int w, int h)
    {
        var game = Home(w, h);
        game.Host.Driver.Tap(Ui + "FeatureButtons/FurnitureButton");
        game.Host.Advance(0.4);
        string[] parts = [Decoration + "FloorButton/Caption", Decoration + "WallButton/Caption", Decoration + "DoneButton",
            Decoration + "ShopButton/Caption"];
        foreach (var p in parts.Append(Decoration + "FloorButton").Append(Decoration + "ShopButton")) OnScreen(game, p, w);
        // Only consecutive entries are compared, three pairs for four parts, so the array must
        // keep the order in which the controls stand on screen.
        for (var i = 0; i + 1 < parts.Length; i++) Apart(game, parts[i], parts[i + 1]);
    }
}
