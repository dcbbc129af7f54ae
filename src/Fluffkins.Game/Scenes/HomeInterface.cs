using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The main screen's interface on its own canvas: the player's level, fan bar and style at the top left, the coin
/// and diamond bars at the top right, the feature buttons down both sides, the menu with its drop-down, the room
/// switches, the free gift and the main-task strip. It fills the state controller's main interface lists in their
/// fixed order; the stream corner adds its own group after these (see <see cref="Attach"/>).
/// </summary>
public sealed class HomeInterface
{
    /// <summary>The main interface's sorting order; popups draw above it, the currency bars can be raised above them.</summary>
    public const int SortingOrder = 10;

    public SceneObject canvas = null!;
    public DropDownButton dropDown = null!;

    /// <summary>Adds a widget's group under the main interface, so it hides and shows with the rest of it.</summary>
    public static void Attach(SceneObject group) => StateManager.instance.mainUIList.Add(group);

    /// <summary>Builds the interface during the scene's build, before the managers have registered themselves.</summary>
    public static HomeInterface Build(Runtime runtime, Transform root, StateManager state, PlayerManager player,
        CurrencyManager currency, TaskManager tasks)
    {
        var ui = new HomeInterface();
        ui.canvas = runtime.CreateObject("MainInterface", root, ui: true);
        ui.canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var t = ui.canvas.transform;
        var groups = state.mainUIList;
        var buttons = state.uiButtons;
        buttons.Clear();
        buttons.AddRange(new Button?[16]);

        // 0: who the player is.
        var info = Group("PlayerInfo", t, 0, 1);
        var levelBadge = HomeUi.Image("LevelBadge", info.transform, "ui/button_round#butter", 110, -110, 150, 150);
        HomeUi.Image("Star", levelBadge.transform, "icons/star", 0, 0, 120, 120).color = HomeUi.White with { a = 0.55f };
        player.levelText = HomeUi.Label("LevelText", levelBadge.transform, "1", 0, 0, 110, 80, 64);
        player.levelText.color = HomeUi.Ink;
        // Ends short of the coin bar's icon on a tall phone's narrower canvas (864 units at 9:20) too.
        var bar = HomeUi.Image("FansBar", info.transform, "ui/bar_bg", 320, -90, 280, 56);
        // The fill starts clear of the fan icon, so an empty level still shows its first sliver.
        player.fansBar = HomeUi.Bar("Fill", bar.transform, "ui/bar_fill#pink", 16, 0, 238, 46);
        player.fansBarGlow = HomeUi.Bar("Glow", bar.transform, "ui/bar_fill#butter", 16, 0, 238, 46);
        player.fansBarGlow.color = HomeUi.White with { a = 0 };
        HomeUi.Image("FanIcon", bar.transform, "icons/fan", -140, 0, 76, 76);
        HomeUi.Localized("FansLabel", bar.transform, "home.fans", 16, 2, 190, 40, 30).color = HomeUi.White;
        var style = HomeUi.Image("StyleTag", info.transform, "ui/button_pill#cream", 290, -165, 210, 70);
        HomeUi.Image("StyleIcon", style.transform, "icons/style", -70, 0, 60, 60);
        player.styleText = HomeUi.Label("StyleText", style.transform, "0", 22, 2, 120, 50, 38);
        groups.Add(info);

        // 1 and 2: the balances, with where flying coins and diamonds land and a plus that leads to the shop.
        groups.Add(CurrencyBar("CoinDisplay", t, -95, "icons/coin", "gold", 5, out currency.coinsAmountText,
            out var coinIcon, buttons, state));
        currency.coinDisplay = groups[^1];
        currency.coinIconPosition = coinIcon;
        groups.Add(CurrencyBar("DiamondDisplay", t, -195, "icons/diamond", "sky", 6, out currency.diamondsAmountText,
            out var diamondIcon, buttons, state));
        currency.diamondDisplay = groups[^1];
        currency.diamondIconPosition = diamondIcon;

        // 3: the character's features down the left side.
        var left = Group("FeatureButtons", t, 0, 0.5f);
        buttons[1] = HomeUi.IconButton("SuperFanButton", left.transform, "icons/super_fans", "home.button.superFans", 100, 260, 150,
            state.OpenSuperFanListPopup, "#lavender");
        buttons[2] = HomeUi.IconButton("AvatarButton", left.transform, "icons/avatar", "home.button.avatar", 100, 70, 150,
            state.OpenAvatarPopup, "#blush");
        buttons[3] = HomeUi.IconButton("FurnitureButton", left.transform, "icons/furniture", "home.button.furniture", 100, -120, 150,
            state.OpenSelectFurniturePopup, "#mint");
        state.furnitureButtonNotificationIcon = HomeUi.Badge(buttons[3]!.transform, 55, 55);
        groups.Add(left);

        // 4: shopping and goals down the right side.
        var right = Group("ShopButtons", t, 1, 0.5f);
        buttons[4] = HomeUi.IconButton("ShopButton", right.transform, "icons/shop", "home.button.shop", -100, 70, 150,
            state.OpenShopPopup, "#coral");
        state.shopButtonNotificationIcon = HomeUi.Badge(buttons[4]!.transform, 55, 55);
        buttons[8] = HomeUi.IconButton("TaskButton", right.transform, "icons/tasks", "home.button.tasks", -100, -120, 150,
            state.OpenTaskListPopup, "#butter");
        groups.Add(right);

        // 5: the menu button and its drop-down.
        var menu = Group("Menu", t, 1, 1);
        buttons[7] = HomeUi.IconButton("MenuButton", menu.transform, "icons/menu", "", -90, -300, 120, () => ui.dropDown.ButtonPressed(),
            "#plum");
        ui.dropDown = buttons[7]!.sceneObject.AddComponent<DropDownButton>();
        ui.dropDown.notificationIcon = HomeUi.Badge(buttons[7]!.transform, 42, 42, 44);
        var list = HomeUi.Image("DropDownMenu", menu.transform, "ui/dropdown_bg", -175, -570, 330, 420);
        list.raycastTarget = true;
        var listCanvas = list.sceneObject.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = SortingOrder + 2;
        ui.dropDown.dropDownMenu = list.sceneObject;
        buttons[11] = MenuEntry("SettingsEntry", list.transform, "icons/settings", "home.menu.settings", 125, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenSettingsPopup();
        });
        buttons[12] = MenuEntry("TasksEntry", list.transform, "icons/tasks", "home.menu.tasks", 0, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenTaskListPopup();
        });
        ui.dropDown.taskNotificationIcon = HomeUi.Badge(buttons[12]!.transform, 100, 30, 40);
        buttons[13] = MenuEntry("MemoriesEntry", list.transform, "icons/memories", "home.menu.memories", -125, () =>
        {
            ui.dropDown.CloseMenu();
            state.OpenMemoryListPopup();
        });
        ui.dropDown.memoryNotificationIcon = HomeUi.Badge(buttons[13]!.transform, 100, 30, 40);
        list.sceneObject.SetActive(false);
        groups.Add(menu);

        // 6: the photo button.
        var photo = Group("Photo", t, 1, 0.5f);
        buttons[14] = HomeUi.IconButton("PhotoButton", photo.transform, "icons/camera", "", -100, 270, 120, state.OpenMemorySnapper, "#sky");
        groups.Add(photo);

        // 7 and 8: the room switches, moved against the screen's edges at start.
        var previous = Group("PreviousRoom", t, 0.5f, 0.5f);
        buttons[9] = HomeUi.Button("PreviousRoomButton", previous.transform, "ui/arrow", -445, -520, 100, 100, SystemMessageDisplay.ShowComingSoon);
        buttons[9]!.transform.localRotation = 180;
        state.previousRoomButton = buttons[9]!.sceneObject.rectTransform;
        groups.Add(previous);
        var next = Group("NextRoom", t, 0.5f, 0.5f);
        buttons[10] = HomeUi.Button("NextRoomButton", next.transform, "ui/arrow", 445, -520, 100, 100, SystemMessageDisplay.ShowComingSoon);
        state.nextRoomButton = buttons[10]!.sceneObject.rectTransform;
        groups.Add(next);

        // 9: the free gift, once the tutorial is over.
        var gift = Group("Gift", t, 0, 0.5f);
        var giftButton = HomeUi.IconButton("GachaGift", gift.transform, "icons/gift", "home.button.gift", 100, -330, 130,
            state.OpenGachaGiftPopup, "#butter");
        state.gachaGift = giftButton.sceneObject.AddComponent<GachaGift>();
        buttons[15] = giftButton;
        groups.Add(gift);

        // 10: the main task strip.
        var task = Group("MainTask", t, 0.5f, 1);
        var strip = HomeUi.Button("MainTaskDisplay", task.transform, "ui/button_pill#cream", 0, -300, 560, 96, state.OpenTaskListPopup);
        HomeUi.Image("Icon", strip.transform, "icons/tasks", -235, 2, 70, 70);
        HomeUi.Localized("Text", strip.transform, "home.mainTask", 30, 2, 440, 60, 36);
        tasks.mainTaskDisplay = task;
        tasks.notificationIcon = HomeUi.Badge(strip.transform, 255, 30, 44).sceneObject;
        groups.Add(task);
        return ui;
    }

    // A group anchored to a point of the screen (0..1 on each axis), so it keeps to its corner on any window shape.
    private static SceneObject Group(string name, Transform parent, float ax, float ay)
    {
        var o = HomeUi.Rect(name, parent, 0, 0, 0, 0);
        o.rectTransform!.anchorMin = o.rectTransform.anchorMax = new Vector2(ax, ay);
        return o;
    }

    private static SceneObject CurrencyBar(string name, Transform parent, float y, string icon, string palette,
        int plusIndex, out Text? amount, out SceneObject iconPosition, List<Button?> buttons, StateManager state)
    {
        var group = Group(name, parent, 1, 1);
        var canvas = group.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder + 1;
        var bar = HomeUi.Image("Bar", group.transform, "ui/panel_inset", -200, y, 300, 84);
        bar.color = HomeUi.White;
        var iconImage = HomeUi.Image("Icon", bar.transform, icon, -140, 0, 96, 96);
        iconPosition = iconImage.sceneObject;
        amount = HomeUi.Label("Amount", bar.transform, "0", 0, 2, 170, 60, 44);
        buttons[plusIndex] = HomeUi.Button("PlusButton", bar.transform, "ui/button_round#" + palette, 145, 0, 70, 70,
            state.OpenShopPopup);
        HomeUi.Image("Plus", buttons[plusIndex]!.transform, "icons/plus", 0, 2, 44, 44);
        return group;
    }

    private static Button MenuEntry(string name, Transform parent, string icon, string key, float y, Action onClick)
    {
        // The icon keeps clear of the longest entry ("Memories").
        var entry = HomeUi.Button(name, parent, "ui/button_pill#cream", 0, y, 290, 110, onClick);
        HomeUi.Image("Icon", entry.transform, icon, -95, 2, 66, 66);
        HomeUi.Localized("Text", entry.transform, key, 35, 2, 170, 56, 36);
        return entry;
    }
}
