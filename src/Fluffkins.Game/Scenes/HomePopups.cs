using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The popups of the home scene on their own canvas above the main interface. Screens whose rules are not built
/// yet get a plain panel with a title and picture that opens, closes from its button or backdrop, and nothing more.
/// </summary>
public static class HomePopups
{
    /// <summary>Above the main interface; the raised currency bars (main interface + 1 + 40) draw above this.</summary>
    public const int SortingOrder = 40;

    // Ribbons pale enough that white writing on them would not read.
    private static readonly HashSet<string> LightPalettes = ["butter", "mint", "sky", "peach", "cream"];

    public static void Build(Runtime runtime, Transform root, StateManager state)
    {
        var layer = runtime.CreateObject("Popups", root, ui: true);
        layer.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var t = layer.transform;
        state.avatarPopup = Placeholder(t, "AvatarPopup", "icons/avatar", "blush", state.CloseAvatarPopup);
        state.avatarStatPopup = Placeholder(t, "AvatarStatPopup", "icons/level", "butter", state.CloseAvatarStatPopup);
        state.superFanListPopup = Placeholder(t, "SuperFanListPopup", "icons/super_fans", "lavender", state.CloseSuperFanListPopup);
        state.superFanInfoPopup = Placeholder(t, "SuperFanInfoPopup", "icons/heart", "lavender", state.CloseSuperFanInfoPopup);
        state.selectFurniturePopup = Placeholder(t, "SelectFurniturePopup", "icons/furniture", "mint", state.CloseSelectFurniturePopup);
        state.levelUpPopup = Placeholder(t, "LevelUpPopup", "icons/star", "butter", state.CloseLevelUpPopup);
        state.shopPopup = Placeholder(t, "ShopPopup", "icons/shop", "coral", state.CloseShopPopup);
        state.buyConfirmationPopup = Placeholder(t, "BuyConfirmationPopup", "icons/coin", "coral", state.CloseBuyConfirmationPopup);
        state.characterCreationPopup = Placeholder(t, "CharacterCreationPopup", "icons/avatar", "pink", state.CloseCharacterCreationPopup);
        state.tutorialDialoguePopup = Placeholder(t, "TutorialDialoguePopup", "icons/info", "sky", state.CloseTutorialDialoguePopup);
        state.tutorialFinishedPopup = Placeholder(t, "TutorialFinishedPopup", "icons/star", "butter", state.CloseTutorialFinishedPopup);
        state.gachaGiftPopup = Placeholder(t, "GachaGiftPopup", "icons/gift", "butter", state.CloseGachaGiftPopup);
        state.memoryListPopup = Placeholder(t, "MemoryListPopup", "icons/memories", "sky", state.CloseMemoryListPopup);
        state.memoryInfoPopup = Placeholder(t, "MemoryInfoPopup", "icons/camera", "sky", state.CloseMemoryInfoPopup);
        state.specialMemoryInfoPopup = Placeholder(t, "SpecialMemoryInfoPopup", "icons/star", "sky", state.CloseSpecialMemoryInfoPopup);
        state.memoryObtainedPopup = Placeholder(t, "MemoryObtainedPopup", "icons/camera", "sky", state.CloseMemoryObtainedPopup);
        state.taskListPopup = Placeholder(t, "TaskListPopup", "icons/tasks", "butter", state.CloseTaskListPopup);
        state.deleteMemoryConfirmationPopup = Placeholder(t, "DeleteMemoryConfirmationPopup", "icons/trash", "coral",
            state.CloseDeleteMemoryConfirmationPopup);
        state.furnitureGiftPopup = Placeholder(t, "FurnitureGiftPopup", "icons/gift", "mint", state.CloseFurnitureGiftPopup);
        state.settingsPopup = SettingsPopup.Build(runtime, t, state.CloseSettingsPopup);
        state.streamInfoPopup = Placeholder<StreamInfoPopup>(t, "StreamInfoPopup", "icons/stream", "pink", state.CloseStreamInfoPopup);
        state.streamQueuePopup = Placeholder(t, "StreamQueuePopup", "icons/stream", "pink", state.CloseStreamQueuePopup);
        state.streamUnlockedPopup = Placeholder(t, "StreamUnlockedPopup", "icons/star", "butter", state.CloseStreamUnlockedPopup);
    }

    /// <summary>A popup's root and its backdrop, clear until the opening dims it; the builder adds the body.</summary>
    public static T Shell<T>(Transform parent, string name) where T : Popup, new()
    {
        var root = HomeUi.Fill(name, parent);
        var popup = root.AddComponent<T>();
        var dark = HomeUi.Fill("DarkPanel", root.transform).AddComponent<Image>();
        dark.color = new Color(0, 0, 0, 0);
        popup.darkPanel = dark;
        return popup;
    }

    /// <summary>A titled panel that opens and closes as every popup does; its title comes from "popup.&lt;name&gt;".</summary>
    public static Popup Placeholder(Transform parent, string name, string icon, string palette, Action close) =>
        Placeholder<Popup>(parent, name, icon, palette, close);

    /// <summary>The same panel on a popup type of its own, for a screen whose fields the controller fills.</summary>
    public static T Placeholder<T>(Transform parent, string name, string icon, string palette, Action close) where T : Popup, new()
    {
        var popup = Shell<T>(parent, name);
        popup.requestClose = close;
        popup.darkPanel!.sceneObject.AddComponent<Button>().onClick.AddListener(close);
        var root = popup.sceneObject;

        var body = HomeUi.Image("MainCanvas", root.transform, "ui/panel#" + palette, 0, 40, 820, 860);
        body.raycastTarget = true;
        popup.mainCanvas = body.sceneObject;
        var b = body.transform;
        var header = HomeUi.Image("Header", b, "ui/panel_header#" + palette, 0, 380, 700, 150);
        var onColour = LightPalettes.Contains(palette) ? HomeUi.Ink : HomeUi.White;
        HomeUi.Localized("Title", header.transform, "popup." + name, 0, 8, 560, 90, 58).color = onColour;
        var circle = HomeUi.Image("Picture", b, "ui/circle_soft", 0, 60, 340, 340);
        HomeUi.Image("Icon", circle.transform, icon, 0, 0, 230, 230);
        HomeUi.Localized("Message", b, "popup.comingSoon", 0, -200, 680, 90, 52);
        popup.closeButton = HomeUi.Button("CloseButton", b, "ui/button_close", 350, 400, 120, 120, close);
        var ok = HomeUi.Button("OkButton", b, "ui/button_pill#" + palette, 0, -330, 360, 130, close);
        HomeUi.Localized("Text", ok.transform, "popup.close", 0, 6, 280, 70, 50).color = onColour;
        body.sceneObject.transform.localScale = Vector3.Zero;
        root.SetActive(false);
        return popup;
    }
}
