using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The main screen's interface on its own canvas: the player's level, fan bar and style at the top left, the coin
/// and diamond bars at the top right, the feature buttons down both sides, the menu with its drop-down, the room
/// switches, the free gift and the main-task strip. It fills the state controller's main interface lists in their
/// fixed order (<see cref="MainGroup"/>, <see cref="MainButton"/>); the stream corner's group and button join
/// them when the stream screens are built.
/// </summary>
public sealed class HomeInterface
{
    public SceneObject canvas = null!;
    public DropDownButton dropDown = null!;

    /// <summary>Builds the interface on its canvas during the scene's build, before the managers have registered themselves.</summary>
    public static HomeInterface Build(Runtime runtime, Transform layer, StateManager state, PlayerManager player,
        CurrencyManager currency)
    {
        var ui = new HomeInterface();
        ui.canvas = layer.sceneObject;
        var t = layer;
        var groups = state.mainUIList;
        groups.Clear();
        groups.AddRange(new SceneObject[MainGroup.StreamCorner]);
        var buttons = state.uiButtons;
        buttons.Clear();
        buttons.AddRange(new Button?[MainButton.Count]);

        // 0: who the player is.
        var info = HomeUi.Rect("PlayerInfo", t, Placement.Centre.From(Anchor.TopLeft));
        var levelBadge = HomeUi.Image("LevelBadge", info.transform, Skin.Round("butter"), Placement.At(110, -110).Square(150));
        HomeUi.Image("Star", levelBadge.transform, "icons/star", Placement.Centre.Square(120)).color = Skin.White with { a = 0.55f };
        player.levelText = HomeUi.Label("LevelText", levelBadge.transform, "1", Placement.Centre.Sized(110, 80), 64);
        player.levelText.color = Skin.Ink;
        // Ends short of the coin bar's icon on a tall phone's narrower canvas (864 units at 9:20) too.
        // 250 wide: on the narrowest window the game fills (9:21, an 823-unit canvas) it ends short of the coin icon.
        var bar = HomeUi.Image("FansBar", info.transform, Skin.BarBack, Placement.At(305, -90).Sized(250, 56));
        // The fill starts clear of the fan icon, so an empty level still shows its first sliver.
        player.fansBar = HomeUi.Bar("Fill", bar.transform, Skin.BarFill("pink"), Placement.At(16, 0).Sized(208, 46));
        player.fansBarGlow = HomeUi.Bar("Glow", bar.transform, Skin.BarFill("butter"), Placement.At(16, 0).Sized(208, 46));
        player.fansBarGlow.color = Skin.White with { a = 0 };
        HomeUi.Image("FanIcon", bar.transform, "icons/fan", Placement.At(-125, 0).Square(76));
        player.fansText = HomeUi.Label("FansLabel", bar.transform, "", Placement.At(16, 2).Sized(190, 40), 30);
        player.fansText.color = Skin.White;
        var style = HomeUi.Image("StyleTag", info.transform, Skin.Pill("cream"), Placement.At(290, -165).Sized(210, 70));
        // Each of the three opens a small card: what it is and what the next level brings.
        PlayerInfoCards.Explains(levelBadge, PlayerInfoCards.Card.Level);
        PlayerInfoCards.Explains(bar, PlayerInfoCards.Card.Fans);
        PlayerInfoCards.Explains(style, PlayerInfoCards.Card.Style);
        HomeUi.Image("StyleIcon", style.transform, "icons/style", Placement.At(-70, 0).Square(60));
        player.styleText = HomeUi.Label("StyleText", style.transform, "0", Placement.At(22, 2).Sized(120, 50), 38);
        groups[MainGroup.PlayerInfo] = info;

        // 1 and 2: the balances, with where flying coins and diamonds land and a plus that leads to the shop.
        groups[MainGroup.CoinDisplay] = CurrencyBar("CoinDisplay", t, -95, "icons/coin", "gold", MainButton.CoinPlus,
            out currency.coinsAmountText, out var coinIcon, buttons, state);
        currency.coinDisplay = groups[MainGroup.CoinDisplay];
        currency.coinIconPosition = coinIcon;
        groups[MainGroup.DiamondDisplay] = CurrencyBar("DiamondDisplay", t, -195, "icons/diamond", "sky", MainButton.DiamondPlus,
            out currency.diamondsAmountText, out var diamondIcon, buttons, state);
        currency.diamondDisplay = groups[MainGroup.DiamondDisplay];
        currency.diamondIconPosition = diamondIcon;

        // 3: the character's features down the left side.
        var left = HomeUi.Rect("FeatureButtons", t, Placement.Centre.From(Anchor.Left));
        buttons[MainButton.SuperFans] = HomeUi.IconButton("SuperFanButton", left.transform, "icons/super_fans", "home.button.superFans", Placement.At(100, 260).Square(150),
            state.OpenSuperFanListPopup, "#lavender");
        buttons[MainButton.Avatar] = HomeUi.IconButton("AvatarButton", left.transform, "icons/avatar", "home.button.avatar", Placement.At(100, 70).Square(150),
            state.OpenAvatarPopup, "#blush");
        buttons[MainButton.Furniture] = HomeUi.IconButton("FurnitureButton", left.transform, "icons/furniture", "home.button.furniture", Placement.At(100, -120).Square(150),
            () => FurnitureManager.instance.StartDecorationMode(), "#mint");
        state.furnitureButtonNotificationIcon = HomeUi.Badge(buttons[MainButton.Furniture]!.transform, 55, 55);
        groups[MainGroup.FeatureButtons] = left;

        // 4: shopping and goals down the right side.
        var right = HomeUi.Rect("ShopButtons", t, Placement.Centre.From(Anchor.Right));
        buttons[MainButton.Shop] = HomeUi.IconButton("ShopButton", right.transform, "icons/shop", "home.button.shop", Placement.At(-100, 70).Square(150),
            state.OpenShopPopup, "#coral");
        state.shopButtonNotificationIcon = HomeUi.Badge(buttons[MainButton.Shop]!.transform, 55, 55);
        buttons[MainButton.Tasks] = HomeUi.IconButton("TaskButton", right.transform, "icons/tasks", "home.button.tasks", Placement.At(-100, -120).Square(150),
            state.OpenTaskListPopup, "#butter");
        groups[MainGroup.ShopButtons] = right;

        // 5: the menu button and its drop-down.
        var menu = HomeUi.Rect("Menu", t, Placement.Centre.From(Anchor.TopRight));
        buttons[MainButton.Menu] = HomeUi.IconButton("MenuButton", menu.transform, "icons/menu", "", Placement.At(-90, -300).Square(120), () => ui.dropDown.ButtonPressed(),
            "#plum");
        ui.dropDown = state.dropDownButton = buttons[MainButton.Menu]!.sceneObject.AddComponent<DropDownButton>();
        ui.dropDown.notificationIcon = HomeUi.Badge(buttons[MainButton.Menu]!.transform, 42, 42, 44);
        // Two columns, so the list keeps above the shop's button: the game's entries on the right, under the menu
        // button, the desktop's (keys, about, quit) beside them.
        var list = HomeUi.Image("DropDownMenu", menu.transform, "ui/dropdown_bg", Placement.At(-330, -570).Sized(640, 420));
        list.raycastTarget = true;
        var listCanvas = list.sceneObject.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = SortingOrders.DropDownMenu;
        ui.dropDown.dropDownMenu = list.sceneObject;
        buttons[MainButton.SettingsEntry] = MenuEntry("SettingsEntry", list.transform, "icons/settings", "home.menu.settings", 155, 125, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenSettingsPopup();
        });
        buttons[MainButton.TasksEntry] = MenuEntry("TasksEntry", list.transform, "icons/tasks", "home.menu.tasks", 155, 0, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenTaskListPopup();
        });
        ui.dropDown.taskNotificationIcon = HomeUi.Badge(buttons[MainButton.TasksEntry]!.transform, 100, 30, 40);
        buttons[MainButton.MemoriesEntry] = MenuEntry("MemoriesEntry", list.transform, "icons/memories", "home.menu.memories", 155, -125, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenMemoryListPopup();
        });
        ui.dropDown.memoryNotificationIcon = HomeUi.Badge(buttons[MainButton.MemoriesEntry]!.transform, 100, 30, 40);
        buttons[MainButton.HelpEntry] = MenuEntry("HelpEntry", list.transform, "icons/info", "home.menu.help", -155, 125, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenHelpPopup();
        });
        buttons[MainButton.AboutEntry] = MenuEntry("AboutEntry", list.transform, "icons/star", "home.menu.about", -155, 0, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenAboutPopup();
        });
        // The quit saves as closing the window does.
        buttons[MainButton.QuitEntry] = MenuEntry("QuitEntry", list.transform, "icons/quit", "home.menu.quit", -155, -125, () =>
        {
            ui.dropDown.CloseMenu();
            runtime.Quit();
        });
        list.sceneObject.SetActive(false);
        groups[MainGroup.Menu] = menu;

        // 6: the photo button.
        var photo = HomeUi.Rect("Photo", t, Placement.Centre.From(Anchor.Right));
        buttons[MainButton.Photo] = HomeUi.IconButton("PhotoButton", photo.transform, "icons/camera", "", Placement.At(-100, 270).Square(120), () => MemoryManager.instance.OpenMemorySnapshot(), "#sky");
        groups[MainGroup.Photo] = photo;

        // 7 and 8: the room switches, moved against the screen's edges at start.
        var previous = HomeUi.Rect("PreviousRoom", t, Placement.Centre);
        buttons[MainButton.PreviousRoom] = HomeUi.Button("PreviousRoomButton", previous.transform, "ui/arrow", Placement.At(-445, -520).Square(100),
            () => FurnitureManager.instance.TriggerPan(-1));
        buttons[MainButton.PreviousRoom]!.transform.localRotation = 180;
        state.previousRoomButton = buttons[MainButton.PreviousRoom]!.sceneObject.rectTransform!;
        groups[MainGroup.PreviousRoom] = previous;
        var next = HomeUi.Rect("NextRoom", t, Placement.Centre);
        buttons[MainButton.NextRoom] = HomeUi.Button("NextRoomButton", next.transform, "ui/arrow", Placement.At(445, -520).Square(100),
            () => FurnitureManager.instance.TriggerPan(1));
        state.nextRoomButton = buttons[MainButton.NextRoom]!.sceneObject.rectTransform!;
        groups[MainGroup.NextRoom] = next;

        // 9: the free gift, once the tutorial is over.
        var gift = HomeUi.Rect("Gift", t, Placement.Centre.From(Anchor.Left));
        state.gachaGift = GachaGift.Build(gift.transform, 100, -330, 130);
        var giftButton = state.gachaGift.giftButton;
        buttons[MainButton.Gift] = giftButton;
        groups[MainGroup.Gift] = gift;

        // 10: the main task strip; the task screens fill it.
        groups[MainGroup.MainTask] = HomeUi.Rect("MainTask", t, Placement.Centre.From(Anchor.Top));
        return ui;
    }


    private static SceneObject CurrencyBar(string name, Transform parent, float y, string icon, string palette,
        int plusIndex, out Text amount, out SceneObject iconPosition, List<Button?> buttons, StateManager state)
    {
        var group = HomeUi.Rect(name, parent, Placement.Centre.From(Anchor.TopRight));
        var canvas = group.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrders.CurrencyBars;
        var bar = HomeUi.Image("Bar", group.transform, Skin.Inset, Placement.At(-200, y).Sized(300, 84));
        bar.color = Skin.White;
        var iconImage = HomeUi.Image("Icon", bar.transform, icon, Placement.At(-140, 0).Square(96));
        iconPosition = iconImage.sceneObject;
        amount = HomeUi.Label("Amount", bar.transform, "0", Placement.At(0, 2).Sized(170, 60), 44);
        buttons[plusIndex] = HomeUi.Button("PlusButton", bar.transform, Skin.Round(palette), Placement.At(145, 0).Square(70),
            state.OpenShopFromBalance);
        HomeUi.Image("Plus", buttons[plusIndex]!.transform, "icons/plus", Placement.At(0, 2).Square(44));
        return group;
    }

    private static Button MenuEntry(string name, Transform parent, string icon, string key, float x, float y, Action onClick)
    {
        // The icon keeps clear of the longest entry ("Memories").
        var entry = HomeUi.Button(name, parent, Skin.Pill("cream"), Placement.At(x, y).Sized(290, 110), onClick);
        HomeUi.Image("Icon", entry.transform, icon, Placement.At(-95, 2).Square(66));
        HomeUi.Localized("Text", entry.transform, key, Placement.At(35, 2).Sized(170, 56), 36);
        return entry;
    }
}
