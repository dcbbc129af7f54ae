using System.Numerics;
using Fluffkins.Engine;
using Xunit.Abstractions;

namespace Fluffkins.Game.Tests;

/// <summary>
/// A whole new game played without the pointer: once with the keyboard's keys, once with a game pad through the input
/// layer (a fake pad read each frame, as the desktop host reads MonoGame's). The test looks at the screen as a player
/// would (where the focus is, what is on top) and acts only with keys or pad buttons: the age gate, character
/// creation, the tutorial's lessons (a stream, its results, the fans' gift placed, the pet's photo, the wardrobe,
/// the kitchen), the shop (a furniture piece bought), decoration (the piece placed), and the task list.
/// </summary>
public sealed class KeyboardOnlyGameTests(ITestOutputHelper output)
{
    /// <summary>What a player's hands do: move the focus, press, go back, switch tabs.</summary>
    private abstract class Hands(HeadlessHost host)
    {
        public readonly HeadlessHost host = host;
        public abstract void Move(NavAction direction);
        public abstract void Press();
        public abstract void Back();
        /// <summary>The next tab of the screen on top; false when these hands have no such button.</summary>
        public abstract bool NextTab();
    }

    private sealed class Keyboard(HeadlessHost host) : Hands(host)
    {
        public override void Move(NavAction direction) => host.Driver.Key(direction switch
        {
            NavAction.Up => Key.Up,
            NavAction.Down => Key.Down,
            NavAction.Left => Key.Left,
            _ => Key.Right,
        });
        public override void Press() => host.Driver.Key(Key.Enter);
        public override void Back() => host.Driver.Key(Key.Escape);
        public override bool NextTab() => false;
    }

    private sealed class Pad : Hands
    {
        private readonly PadNavigator pad;

        public Pad(HeadlessHost host) : base(host)
        {
            pad = new PadNavigator(host.Runtime.Input);
        }

        private void Tap(PadButtons b)
        {
            pad.Update(new PadReading(true, b, Vector2.Zero), HeadlessHost.FrameStep);
            host.Frame();
            pad.Update(new PadReading(true, PadButtons.None, Vector2.Zero), HeadlessHost.FrameStep);
            host.Frame();
        }

        public override void Move(NavAction direction) => Tap(direction switch
        {
            NavAction.Up => PadButtons.DPadUp,
            NavAction.Down => PadButtons.DPadDown,
            NavAction.Left => PadButtons.DPadLeft,
            _ => PadButtons.DPadRight,
        });
        public override void Press() => Tap(PadButtons.A);
        public override void Back() => Tap(PadButtons.B);
        public override bool NextTab()
        {
            Tap(PadButtons.RightShoulder);
            return true;
        }
    }

    private const string Gate = "Boot/BootCanvas/AgeGate/Panel/";
    private const string Creation = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/";
    private const string Main = "Home/MainInterface/";

    private static Runtime R(Hands h) => h.host.Runtime;
    private static string? Focused(Hands h) => R(h).Focus.current?.sceneObject.Path;

    /// <summary>Moves the focus to a control by the arrows, as a player looking at the screen would, or fails.</summary>
    private static void Reach(Hands h, string path)
    {
        var target = R(h).Find(path)?.GetComponent<Selectable>() ?? throw new InvalidOperationException($"No control at {path}.");
        var tried = new HashSet<(string?, NavAction)>();
        for (var i = 0; i < 40; i++)
        {
            var focus = R(h).Focus;
            if (focus.current == target) return;
            Assert.True(focus.IsFocusable(target), $"{path} cannot take the focus (focus on {Focused(h)}, lesson {TutorialManager.instance?.tutorialActive}, top {(StateManager.instance != null ? TopPopup()?.name : "")}, suggested {focus.suggested?.Invoke()?.sceneObject.Path})");
            if (focus.current == null) { h.Move(NavAction.Down); continue; }
            var from = FocusSystem.Bounds(focus.current);
            var to = FocusSystem.Bounds(target);
            var d = to.center - from.center;
            var sameColumn = to.x < from.xMax && from.x < to.xMax;
            var sameRow = to.y < from.yMax && from.y < to.yMax;
            var vertical = sameColumn || (!sameRow && MathF.Abs(d.Y) >= MathF.Abs(d.X));
            var first = vertical ? (d.Y > 0 ? NavAction.Up : NavAction.Down) : (d.X > 0 ? NavAction.Right : NavAction.Left);
            var second = vertical ? (d.X > 0 ? NavAction.Right : NavAction.Left) : (d.Y > 0 ? NavAction.Up : NavAction.Down);
            var move = tried.Add((Focused(h), first)) || (vertical ? d.X == 0 : d.Y == 0) ? first : second;
            tried.Add((Focused(h), move));
            h.Move(move);
        }
        Assert.Fail($"The arrows never reached {path} (focus on {Focused(h)}).");
    }

    private static void Press(Hands h, string path)
    {
        Reach(h, path);
        h.Press();
    }

    private static SceneObject? TopPopup() =>
        StateManager.instance.popupsOpened.Count > 0 ? StateManager.instance.popupsOpened[^1] : null;

    /// <summary>
    /// Follows the game until <paramref name="done"/>: presses what a lesson points at (the focus is already there),
    /// the first control of a popup that opens by itself (results, a level's reward), and closes a popup whose first
    /// control is a text field (the photo's caption) with Back.
    /// </summary>
    private void Follow(Hands h, Func<bool> done, string what, float seconds = 200)
    {
        for (var t = 0f; t < seconds; t += 0.5f)
        {
            if (done()) return;
            h.host.Driver.Wait(0.5f);
            var focus = R(h).Focus;
            var current = focus.current;
            if (current == null || !focus.IsFocusable(current)) continue;
            var lesson = focus.suggested?.Invoke();
            var top = TopPopup();
            var inTop = top != null && InputSystem.IsUnder(current.sceneObject, top);
            if (current is InputField && inTop) { h.Back(); continue; }
            if (lesson == current || (lesson == null && inTop))
            {
                output.WriteLine($"{t:0.0}s press {current.sceneObject.Path}");
                h.Press();
            }
        }
        Assert.Fail($"Never got to {what}; the focus is on {Focused(h)}, on top {TopPopup()?.name}.");
    }

    [Fact]
    public void A_new_game_is_played_with_the_keys_alone() => Play(host => new Keyboard(host));

    [Fact]
    public void A_new_game_is_played_with_a_game_pad_alone() => Play(host => new Pad(host));

    private void Play(Func<HeadlessHost, Hands> hands)
    {
        var host = new HeadlessHost();
        var h = hands(host);
        var d = host.Driver;
        GameEntry.Start(host.Runtime);
        host.Frame();
        d.Wait(1.5f);

        // The age gate: typed on the keyboard, pressed on the keypad with the pad.
        if (h is Keyboard)
        {
            d.Key(Key.D2);
            d.Key(Key.D5);
            d.Key(Key.Enter);
        }
        else
        {
            Press(h, Gate + "Key2");
            Press(h, Gate + "Key5");
            Press(h, Gate + "OkButton");
        }
        Assert.Equal(25, host.Preferences.GetInt(CCPA.PlayerAgeKey));
        d.Wait(4.5f);

        // Character creation: the focus opens on the name field; Enter types and Enter keeps the name.
        Assert.Equal(Creation + "AvatarSelection/NameField", Focused(h));
        if (h is Keyboard)
        {
            h.Press();
            d.Type("Kit");
            h.Press();
            Assert.Equal(Creation + "AvatarSelection/NextButton", Focused(h));
        }
        Press(h, Creation + "AvatarSelection/HairRow/Next");
        Press(h, Creation + "AvatarSelection/NextButton");
        d.Wait(0.3f);
        Press(h, Creation + "PetSelection/PetButtons/Pet2");
        Press(h, Creation + "PetSelection/ConfirmButton");
        if (h is Keyboard) Assert.Equal("Kit", PlayerManager.instance.playerName);

        // The lessons, each step's control focused for the player: the living room cleaned, the first stream and
        // its results, the level's reward, the fans' gift placed, the pet's photo, the wardrobe, the kitchen.
        var tutorial = TutorialManager.instance;
        Follow(h, () => tutorial.fanGiftTutorialCleared, "the fans' gift placed");
        Follow(h, () => TopPopup()?.name == "TutorialFinishedPopup", "the end of the lessons");
        Follow(h, () => TopPopup() == null && !tutorial.tutorialActive, "the end popup closed");
        Assert.True(tutorial.introductionTutorialCleared && tutorial.streamCompleteTutorialCleared &&
                    tutorial.petMemoryTutorialCleared && tutorial.costumeTutorialCleared && tutorial.kitchenTutorialCleared);
        Assert.NotEmpty(MemoryManager.instance.memoryKeys);

        // Back with nothing open lets go of the ring; a move brings it to the first control in reading order, so the
        // paths below start from the same place whatever the lessons left (the window script follows them).
        h.Back();
        Assert.Null(Focused(h));
        h.Move(NavAction.Down);
        Assert.Equal(R(h).Focus.Focusable()[0], R(h).Focus.current);

        // The shop: its furniture tab (the pad's shoulder button, the arrows on the keyboard) and a piece bought.
        var coins = CurrencyManager.instance.coins;
        Press(h, Main + "ShopButtons/ShopButton");
        d.Wait(1);
        Assert.StartsWith("Home/Popups/ShopPopup/", Focused(h));
        var shop = ShopManager.instance.shopPopup;
        if (h is Keyboard) Press(h, "Home/Popups/ShopPopup/MainCanvas/Content/Tabs/Tab3");
        else
            for (var i = 0; i < 4 && shop.tabBar.selected != 3; i++) h.NextTab();
        Assert.Equal(3, shop.tabBar.selected);
        d.Wait(1);
        Press(h, "Home/Popups/ShopPopup/MainCanvas/Content/GridArea/Scroll/Content/Item0");
        d.Wait(1.5f);
        Assert.Equal("Home/Popups/BuyConfirmationPopup/MainCanvas/Content/FurnitureMenu/ConfirmButton", Focused(h));
        h.Press();
        d.Wait(3f);
        // The reveal, then back on the piece in the shop.
        Assert.Equal("Home/Popups/GachaGiftPopup/MainCanvas/Content/CloseButton", Focused(h));
        h.Press();
        d.Wait(3f);
        Assert.Equal("Home/Popups/ShopPopup/MainCanvas/Content/GridArea/Scroll/Content/Item0", Focused(h));
        Assert.True(CurrencyManager.instance.coins < coins);
        h.Back();
        d.Wait(1.5f);
        Assert.Equal(Main + "ShopButtons/ShopButton", Focused(h));

        // Decoration: Left with nothing that way moves the strip back to the living room, and the piece is placed.
        Press(h, Main + "FeatureButtons/FurnitureButton");
        d.Wait(1.5f);
        Assert.True(FurnitureManager.instance.decorationMode);
        for (var i = 0; i < 4; i++)
        {
            h.Move(NavAction.Left);
            d.Wait(1.5f);
        }
        var slot = FurnitureManager.instance.furnitureSlotsList.First(f => f.relatedRoom == null &&
            f.addFurnitureButton.sceneObject.activeInHierarchy && f.furnitureAmountText.text != "0" && f.currentFurnitureData == null);
        Press(h, slot.addFurnitureButton.sceneObject.Path);
        d.Wait(1.5f);
        // The first entry takes a piece out; the bought one is the next.
        Press(h, "Home/Popups/SelectFurniturePopup/MainCanvas/Content/FurnitureButtonGroup/Entry1");
        d.Wait(1.5f);
        Assert.NotNull(slot.currentFurnitureData);
        h.Back();
        d.Wait(1f);
        h.Back();
        d.Wait(1.5f);
        Assert.False(FurnitureManager.instance.decorationMode);
        Assert.Equal(Main + "FeatureButtons/FurnitureButton", Focused(h));

        // A photo from the camera: the shutter, then the photo's card closed with Back.
        Press(h, Main + "Photo/PhotoButton");
        d.Wait(1.5f);
        Press(h, "Home/Popups/MemorySnapper/MainCanvas/ShutterButton");
        d.Wait(3f);
        Assert.Equal(2, MemoryManager.instance.memoryKeys.Count);
        Assert.Equal("MemoryInfoPopup", TopPopup()?.name);
        h.Back();
        d.Wait(1.5f);
        Assert.Null(TopPopup());

        // The task list opens on its first board, and Back closes it.
        Press(h, Main + "ShopButtons/TaskButton");
        d.Wait(1.5f);
        Assert.Equal("TaskListPopup", TopPopup()?.name);
        Assert.StartsWith("Home/Popups/TaskListPopup/", Focused(h));
        h.Back();
        d.Wait(1.5f);
        Assert.Null(TopPopup());
        Assert.Equal(Main + "ShopButtons/TaskButton", Focused(h));
    }
}
