using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The memory screens: the photo mode over the room, the pet camera, the capture, the album list with its two tabs,
/// the photo and special-memory info screens, the delete question and the memory-obtained popup.
/// </summary>
public static class MemoryScreens
{
    /// <summary>What a card shows for a photo whose file is missing or damaged.</summary>
    public const string PhotoMissing = "memories/photo_missing";
    private const int RequirementIcons = 4;

    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, MemoryManager memories,
        PetRig pet, IReadOnlyList<SpecialMemoryData> cards)
    {
        memories.lockedMemorySprite = runtime.Sprites.Get("memories/memory_locked");
        var capture = runtime.CreateObject("MemoryCapture", layers.root).AddComponent<MemorySnapshotCapture>();
        var petCamera = runtime.CreateObject("PetCamera", layers.world).AddComponent<Camera>();
        petCamera.rendersToScreen = false;
        petCamera.orthographicSize = 1.6f;
        capture.petCamera = petCamera;
        memories.snapshotCapture = capture;

        state.memorySnapper = PhotoMode(layers.popups, state, capture);
        pet.memoryButton = PetButton(runtime, layers, state, pet, capture);
        var t = layers.popups;
        state.memoryListPopup = List(t, state, memories, cards.Count);
        state.memoryInfoPopup = Info(t, state);
        state.deleteMemoryConfirmationPopup = DeleteQuestion(t, state);
        state.specialMemoryInfoPopup = SpecialInfo(t, state);
        state.memoryObtainedPopup = Obtained(t, state);
    }

    // Full screen over the room: viewfinder corners, a hint, the shutter and a way out.
    private static SceneObject PhotoMode(Transform layer, StateManager state, MemorySnapshotCapture capture)
    {
        var root = HomeUi.Fill("MemorySnapper", layer);
        var controls = HomeUi.Fill("MainCanvas", root.transform);
        root.AddComponent<PhotoModeOverlay>().controls = controls;
        capture.mainCanvas = controls;
        var c = controls.transform;
        foreach (var (x, y, ax, ay, turn) in new[] { (110f, -110f, 0f, 1f, 0f), (-110f, -110f, 1f, 1f, -90f), (-110f, 110f, 1f, 0f, 180f), (110f, 110f, 0f, 0f, 90f) })
            Corner(c, x, y, ax, ay, turn);
        var hint = HomeUi.Image("Hint", c, "ui/button_pill#cream", 0, 0, 640, 110);
        Anchor(hint.rectTransform, 0.5f, 1, 0, -260);
        HomeUi.Localized("Text", hint.transform, "memory.photoMode.hint", 0, 4, 560, 70, 44);
        var shutter = HomeUi.Button("ShutterButton", c, "ui/button_round#pink", 0, -720, 240, 240, capture.ScreenshotToImage);
        HomeUi.Image("Icon", shutter.transform, "icons/camera", 0, 6, 150, 150);
        var close = HomeUi.Button("CloseButton", c, "ui/button_close", 0, 0, 130, 130, state.CloseMemorySnapper);
        state.memorySnapperCloseButton = close;
        Anchor(close.sceneObject.rectTransform!, 1, 1, -120, -120);
        capture.outputImage = HomeUi.Image("LastPhoto", c, PhotoMissing, 0, 0, 1, 1);
        capture.outputImage.sceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    // A camera bubble over the pet while it plays on a piece of furniture; the pet shows and hides it.
    private static SceneObject PetButton(Runtime runtime, HomeLayers layers, StateManager state, PetRig pet,
        MemorySnapshotCapture capture)
    {
        var root = WorldFollower.Over("PetPhotoButton", layers.mainInterface, pet.transform, new Vector3(0, 1.9f, 0),
            state.mainCamera, Vector2.Zero);
        // The side columns of buttons reach about 200 units in from each edge; the bubble (170 wide) stays inside them.
        root.GetComponent<WorldFollower>()!.keepFromSides = 300;
        var bubble = HomeUi.Button("Button", root.transform, "ui/speech_bubble", 0, 0, 170, 150, capture.ScreenshotPetToImage);
        state.uiButtons[MainButton.PetPhoto] = bubble;
        HomeUi.Image("Icon", bubble.transform, "icons/camera", 0, 10, 96, 96);
        bubble.transform.ScaleTo(1.08f, 0.6f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        root.SetActive(false);
        return root;
    }

    private static void Corner(Transform parent, float x, float y, float ax, float ay, float turn)
    {
        // An L of two white bars, its corner at the rect's top left, turned to face each corner of the screen.
        var corner = HomeUi.Rect("Corner", parent, 0, 0, 160, 160);
        Anchor(corner.rectTransform!, ax, ay, x, y);
        corner.transform.localRotation = turn;
        HomeUi.Image("Across", corner.transform, "ui/panel_plain", 0, 68, 160, 24).color = HomeUi.White;
        HomeUi.Image("Down", corner.transform, "ui/panel_plain", -68, 0, 24, 160).color = HomeUi.White;
    }

    private static void Anchor(RectTransform rect, float ax, float ay, float x, float y)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(ax, ay);
        rect.anchoredPosition = new Vector2(x, y);
    }

    private static MemoryListPopup List(Transform layer, StateManager state, MemoryManager memories, int specialCount)
    {
        var frame = PopupFrame.Build<MemoryListPopup>(layer, "MemoryListPopup", state.CloseMemoryListPopup,
            new PopupStyle { palette = "sky", width = 940, height = 1560 });
        var popup = frame.popup;
        var c = frame.content;
        var area = c.sizeDelta;
        Film(c, area.Y / 2 - 60, area.X);
        popup.tabBar = TabBar.Build(c, "Tabs", ["memory.tab.photos", "memory.tab.special"], area.Y / 2 - 190, area.X - 40, "sky");
        popup.tabButtons.AddRange(popup.tabBar.tabs);
        popup.tabBar.onSelect.AddListener(popup.SetTab);
        memories.specialTabNotificationIcon = HomeUi.Badge(popup.tabButtons[1].transform, (area.X - 40) / 4 - 30, 40).sceneObject;

        // The photo tab: the count, the camera, the grid.
        var photos = HomeUi.Rect("PhotoTab", c, 0, -120, area.X, area.Y - 240);
        popup.tabContents.Add(photos);
        var top = (area.Y - 240) / 2;
        popup.memoryAmountText = HomeUi.Label("Amount", photos.transform, "0/20", -area.X / 2 + 150, top - 50, 260, 70, 46);
        popup.photoButton = HomeUi.Button("PhotoButton", photos.transform, "ui/button_pill#pink", area.X / 2 - 170, top - 50, 300, 100,
            memories.OpenMemorySnapshot);
        HomeUi.Image("Icon", popup.photoButton.transform, "icons/camera", -90, 4, 76, 76);
        HomeUi.Localized("Text", popup.photoButton.transform, "memory.takePhoto", 40, 4, 170, 60, 40).color = HomeUi.White;
        var gridArea = HomeUi.Rect("Grid", photos.transform, 0, -60, area.X, area.Y - 360).rectTransform!;
        popup.memoryCardGroup = CardGrid.Build(gridArea, new Vector2(400, 280), 2, new Vector2(24, 20), padding: 12);
        for (var k = 0; k < MemoryManager.AlbumLimit; k++) popup.memoryCards.Add(PhotoCard(popup.memoryCardGroup.content, k));
        var empty = HomeUi.Localized("NoMemoryText", photos.transform, "memory.none", 0, 120, area.X - 120, 200, 46);
        empty.wrap = true;
        popup.noMemoryText = empty.sceneObject;

        // The special tab.
        var special = HomeUi.Rect("SpecialTab", c, 0, -120, area.X, area.Y - 240);
        popup.tabContents.Add(special);
        var specialArea = HomeUi.Rect("Grid", special.transform, 0, 0, area.X, area.Y - 260).rectTransform!;
        popup.specialMemoryCardGroup = CardGrid.Build(specialArea, new Vector2(400, 400), 2, new Vector2(24, 24), padding: 12);
        popup.specialMemoryScroll = popup.specialMemoryCardGroup.scroll;
        for (var k = 0; k < specialCount; k++) popup.specialCards.Add(SpecialCard(popup.specialMemoryCardGroup.content, k));
        special.SetActive(false);
        return popup;
    }

    // A strip of film frames running along under the ribbon.
    private static void Film(Transform parent, float y, float width)
    {
        var window = HomeUi.Rect("Film", parent, 0, y, width, 110);
        var mask = window.AddComponent<Image>();
        mask.color = new Color(1, 1, 1, 0);
        window.AddComponent<Mask>().showMaskGraphic = false;
        var strip = HomeUi.Rect("Strip", window.transform, 0, 0, width, 110);
        var scroll = strip.AddComponent<FilmScroll>();
        scroll.speed = 40f;
        // Frames every 150 units; one that runs past the right edge comes back round on the left.
        const int frames = 9;
        scroll.wrapAt = frames * 150 / 2f;
        scroll.wrapBy = frames * 150;
        for (var i = 0; i < frames; i++)
            HomeUi.Image("Frame" + i, strip.transform, "memories/film_frame", -frames * 150 / 2f + 75 + i * 150, 0, 150, 110);
    }

    private static MemoryCard PhotoCard(Transform grid, int index)
    {
        var button = HomeUi.Button("MemoryCard" + index, grid, "ui/card#cream", 0, 0, 400, 280, () => { });
        var card = button.sceneObject.AddComponent<MemoryCard>();
        card.index = index;
        button.onClick.AddListener(card.MemoryCardClicked);
        card.memoryImage = HomeUi.Image("Picture", button.transform, PhotoMissing, 0, 22, 360, 200);
        card.memoryImage.preserveAspect = true;
        card.memoryDateText = HomeUi.Label("Date", button.transform, "", 0, -108, 340, 44, 32);
        return card;
    }

    private static MemoryCardSpecial SpecialCard(Transform grid, int index)
    {
        var button = HomeUi.Button("SpecialCard" + index, grid, "ui/card#lavender", 0, 0, 400, 400, () => { });
        var card = button.sceneObject.AddComponent<MemoryCardSpecial>();
        card.index = index;
        button.onClick.AddListener(card.MemoryCardClicked);
        card.memoryImage = HomeUi.Image("Picture", button.transform, "memories/memory_locked", 0, 60, 340, 255);
        card.scene = MemoryScene.Build(card.memoryImage);
        card.memoryNameText = HomeUi.Label("Name", button.transform, "", 0, -105, 360, 50, 36);
        card.requirementGroup.AddRange(Requirements(button.transform, -160, 64));
        card.newIcon = HomeUi.Badge(button.transform, 170, 175).sceneObject;
        return card;
    }

    private static IEnumerable<RequirementIcon> Requirements(Transform parent, float y, float size)
    {
        var row = HomeUi.Rect("Requirements", parent, 0, y, RequirementIcons * (size + 12), size);
        for (var i = 0; i < RequirementIcons; i++)
        {
            var x = (i - (RequirementIcons - 1) / 2f) * (size + 12);
            var bg = HomeUi.Image("Requirement" + i, row.transform, "ui/circle_soft", x, 0, size, size);
            var picture = HomeUi.Image("Picture", bg.transform, "icons/style", 0, 0, size * 0.8f, size * 0.8f);
            bg.sceneObject.SetActive(false);
            yield return new RequirementIcon(bg.sceneObject, bg, picture);
        }
    }

    private static MemoryInfoPopup Info(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<MemoryInfoPopup>(layer, "MemoryInfoPopup", state.CloseMemoryInfoPopup,
            new PopupStyle { palette = "sky", width = 900, height = 1480 });
        var popup = frame.popup;
        var c = frame.content;
        var polaroid = HomeUi.Image("Polaroid", c, "ui/card#cream", 0, 200, 760, 900);
        popup.memoryImage = HomeUi.Image("Picture", polaroid.transform, PhotoMissing, 0, 40, 700, 780);
        popup.memoryImage.preserveAspect = true;
        popup.memoryDateText = HomeUi.Label("Date", polaroid.transform, "", 0, -400, 600, 50, 36);
        var captionBox = HomeUi.Image("Caption", c, "ui/panel_inset", 0, -350, 760, 120);
        captionBox.raycastTarget = true;
        captionBox.color = HomeUi.White;
        var caption = HomeUi.Label("Text", captionBox.transform, "", 20, 0, 640, 80, 42);
        caption.alignment = TextAnchor.MiddleLeft;
        // A new photo's caption is the prompt: shown faint while the field is empty, so typing replaces it.
        var prompt = HomeUi.Localized("Placeholder", captionBox.transform, MemoryManager.NewCaptionKey, 20, 0, 640, 80, 42);
        prompt.alignment = TextAnchor.MiddleLeft;
        prompt.color = HomeUi.Ink with { a = 0.35f };
        var input = captionBox.sceneObject.AddComponent<InputField>();
        input.textComponent = caption;
        input.placeholder = prompt;
        input.characterLimit = 60;
        input.onEndEdit.AddListener(_ => popup.ChangeMemoryCaption());
        HomeUi.Image("Pencil", captionBox.transform, "icons/pencil", -330, 0, 64, 64);
        popup.inputCaptionField = input;
        popup.memoryCaptionText = caption;
        PopupParts.PillButton(c, "DeleteButton", "memory.delete", "coral", -190, -530, state.OpenDeleteMemoryConfirmationPopup);
        PopupParts.PillButton(c, "ShareButton", "memory.share", "sky", 190, -530, popup.ShareMemory);
        popup.whitePanel = Flash(popup.sceneObject.transform);
        return popup;
    }

    // A white sheet over everything of the popup, clear until a photo's flash.
    private static Image Flash(Transform root)
    {
        var white = HomeUi.Fill("WhitePanel", root).AddComponent<Image>();
        white.color = Color.white with { a = 0 };
        white.raycastTarget = false;
        return white;
    }

    private static DeleteMemoryConfirmationPopup DeleteQuestion(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<DeleteMemoryConfirmationPopup>(layer, "DeleteMemoryConfirmationPopup",
            state.CloseDeleteMemoryConfirmationPopup, new PopupStyle { palette = "coral", height = 700 });
        var popup = frame.popup;
        var c = frame.content;
        HomeUi.Image("Trash", c, "icons/trash", 0, 130, 150, 150);
        var message = HomeUi.Localized("Message", c, "memory.delete.question", 0, -20, c.sizeDelta.X - 60, 120, 46);
        message.wrap = true;
        (popup.deleteButton, _) = PopupParts.ConfirmRow(c, -180, "memory.delete", () => popup.TriggerDeleteMemory(),
            "memory.delete.keep", state.CloseDeleteMemoryConfirmationPopup, confirmPalette: "coral");
        return popup;
    }

    private static SpecialMemoryInfoPopup SpecialInfo(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<SpecialMemoryInfoPopup>(layer, "SpecialMemoryInfoPopup", state.CloseSpecialMemoryInfoPopup,
            new PopupStyle { palette = "lavender", width = 900, height = 1400 });
        var popup = frame.popup;
        var c = frame.content;
        popup.memoryNameText = HomeUi.Label("Name", c, "", 0, 540, 760, 80, 56);
        popup.memoryImage = HomeUi.Image("Picture", c, "memories/memory_locked", 0, 230, 680, 510);
        popup.scene = MemoryScene.Build(popup.memoryImage);
        popup.requirementTitleText = HomeUi.Localized("RequirementTitle", c, "memory.special.howTo", 0, -80, 700, 60, 44);
        popup.requirementText = HomeUi.Label("Requirement", c, "", 0, -190, 740, 160, 38);
        popup.requirementText.wrap = true;
        popup.obtainedTitleText = HomeUi.Localized("ObtainedTitle", c, "memory.special.obtained", 0, -80, 700, 60, 44);
        popup.memoryDateText = HomeUi.Label("Date", c, "", 0, -160, 700, 60, 40);
        popup.requirementGroup.AddRange(Requirements(c, -330, 96));
        popup.shareButton = PopupParts.PillButton(c, "ShareButton", "memory.share", "lavender", 0, -500, popup.ShareMemory);
        popup.whitePanel = Flash(popup.sceneObject.transform);
        return popup;
    }

    private static MemoryObtainedPopup Obtained(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<MemoryObtainedPopup>(layer, "MemoryObtainedPopup", state.CloseMemoryObtainedPopup,
            new PopupStyle { palette = "butter", width = 860, height = 1000, closeButton = false });
        var popup = frame.popup;
        var c = frame.content;
        popup.lightRay = HomeUi.Image("LightRay", c, "ui/star_burst", 0, 80, 760, 760);
        popup.lightRay.color = HomeUi.White with { a = 0.8f };
        popup.memoryImage = HomeUi.Image("Picture", c, "memories/memory_locked", 0, 80, 560, 420);
        popup.scene = MemoryScene.Build(popup.memoryImage);
        popup.memoryNameText = HomeUi.Label("Name", c, "", 0, -250, 700, 80, 56);
        HomeUi.Localized("Hint", c, "memory.obtained.hint", 0, -340, 700, 60, 34);
        return popup;
    }
}

/// <summary>Brings the photo mode's controls back each time the mode opens (a shot hides them).</summary>
public sealed class PhotoModeOverlay : Behaviour
{
    public SceneObject? controls;
    protected override void OnEnable() => controls?.SetActive(true);
}
