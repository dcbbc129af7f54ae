/*
 * Assembles in code the screen objects that the tutorial's lessons speak and point with. Build is
 * the entry: it leaves the pet's rect in TutorialManager and both popups in StateManager, where
 * the lessons look for them, so it has to run before a lesson starts. BuildDialogue makes the
 * cutouts, the text box and the hand under one root and stores each in a field of
 * TutorialDialoguePopup. The dialogue's root, its cutouts, the hand and the continue arrow are all
 * left inactive, for the steps to switch on as needed.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Builds the guide's dialogue popup on a canvas of its own above every popup (it frames controls of the stream
/// popups too), and the end-of-tutorial popup on the popup layer.
/// </summary>
public static class TutorialScreens
{
    /// <summary>The box's size; it sits at the screen's centre unless a step moves it.</summary>
    public const float BoxWidth = 960, BoxHeight = 380;
    /// <summary>
    /// Just over half opaque, so the rest of the screen stays visible around the lit control. Side
    /// paints its strips with it.
    /// </summary>
    private static readonly Color Dim = new(0.1f, 0.05f, 0.12f, 0.55f);

    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, TutorialManager tutorial, PetRig pet)
    {
        tutorial.petSpot = PetSpot(runtime, layers, state, pet);
        var canvasObject = runtime.CreateObject("Tutorial", layers.root, ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrders.Tutorial;
        // As wide as the popups it points into, so the box keeps its full width on tall phones.
        canvas.expand = true;
        state.tutorialDialoguePopup = BuildDialogue(runtime, canvasObject.transform);
        state.tutorialFinishedPopup = TutorialFinishedPopup.Create(layers.popups, state);
    }

    // An empty rect over the pet's body on screen, following it as it walks and as the room scrolls.
    private static RectTransform PetSpot(Runtime runtime, HomeLayers layers, StateManager state, PetRig pet)
    {
        // Aims 0.8 above the pet's own position, with a rect of 300 by 260. The camera is read
        // from state once, here, so it must be set before Build runs.
        var spot = WorldFollower.Over("PetSpot", layers.mainInterface, pet.transform, new Vector3(0, 0.8f, 0),
            state.mainCamera, new Vector2(300, 260));
        return spot.rectTransform!;
    }

    private static TutorialDialoguePopup BuildDialogue(Runtime runtime, Transform layer)
    {
        var root = HomeUi.Fill("TutorialDialoguePopup", layer);
        var popup = root.AddComponent<TutorialDialoguePopup>();
        // Covers the whole screen but takes no taps, so the control a step points at can still be
        // pressed through it.
        var dark = HomeUi.Fill("DarkPanel", root.transform).AddComponent<Image>();
        dark.color = Skin.Undimmed;
        dark.raycastTarget = false;
        popup.darkPanel = dark;

        // One frame for each kind of control a step can point at. A step passes its frame to Point
        // or Dialogue together with the target. A new frame needs both a field on the popup and a
        // line here, or the field stays unset.
        popup.streamButtonCutout = Cutout(root.transform, "StreamButtonCutout");
        popup.musicStreamCutout = Cutout(root.transform, "MusicStreamCutout");
        popup.streamInfoStartButtonCutout = Cutout(root.transform, "StreamInfoStartButtonCutout");
        popup.streamCollectButtonCutout = Cutout(root.transform, "StreamCollectButtonCutout");
        popup.avatarButtonCutout = Cutout(root.transform, "AvatarButtonCutout");
        popup.costumeButtonCutout = Cutout(root.transform, "CostumeButtonCutout");
        popup.avatarDoneButtonCutout = Cutout(root.transform, "AvatarDoneButtonCutout");
        popup.bonusRewardCutout = Cutout(root.transform, "BonusRewardCutout");
        popup.streamLevelBoxCutout = Cutout(root.transform, "StreamLevelBoxCutout");
        popup.levelUpStyleCutout = Cutout(root.transform, "LevelUpStyleCutout");
        popup.streamTopicButtonCutout = Cutout(root.transform, "StreamTopicButtonCutout");
        popup.areaCleanButtonCutout = Cutout(root.transform, "AreaCleanButtonCutout");
        popup.memoryButtonCutout = Cutout(root.transform, "MemoryButtonCutout");
        popup.memorySpecialButtonCutout = Cutout(root.transform, "MemorySpecialButtonCutout");
        popup.specialMemoryCardCutout = Cutout(root.transform, "SpecialMemoryCardCutout");
        popup.specialMemoryCardRequirementCutout = Cutout(root.transform, "SpecialMemoryCardRequirementCutout");
        popup.fanGiftCutout = Cutout(root.transform, "FanGiftCutout");
        popup.fanGiftEquipCutout = Cutout(root.transform, "FanGiftEquipCutout");
        popup.petInteractCutout = Cutout(root.transform, "PetInteractCutout");
        popup.petMemoryButtonCutout = Cutout(root.transform, "PetMemoryButtonCutout");
        popup.streamQueueButtonCutout = Cutout(root.transform, "StreamQueueButtonCutout");
        popup.streamSlotUnlockCutout = Cutout(root.transform, "StreamSlotUnlockCutout");
        popup.streamAddButtonCutout = Cutout(root.transform, "StreamAddButtonCutout");
        popup.shopButtonCutout = Cutout(root.transform, "ShopButtonCutout");
        popup.shopItemCutout = Cutout(root.transform, "ShopItemCutout");
        popup.shopPriceCutout = Cutout(root.transform, "ShopPriceCutout");
        popup.shopBuyButtonCutout = Cutout(root.transform, "ShopBuyButtonCutout");
        popup.shopRewardCutout = Cutout(root.transform, "ShopRewardCutout");
        popup.furnitureButtonCutout = Cutout(root.transform, "FurnitureButtonCutout");
        popup.furnitureSlotCutout = Cutout(root.transform, "FurnitureSlotCutout");
        popup.furnitureEquipButtonCutout = Cutout(root.transform, "FurnitureEquipButtonCutout");
        popup.superFanButtonCutout = Cutout(root.transform, "SuperFanButtonCutout");
        popup.superFanCardCutout = Cutout(root.transform, "SuperFanCardCutout");
        popup.superFanHeartsCutout = Cutout(root.transform, "SuperFanHeartsCutout");
        popup.heartDetailCutout = Cutout(root.transform, "HeartDetailCutout");

        BuildBox(root.transform, popup);

        // The hand is added after the cutouts and the box, as the root's last child.
        var handImage = HomeUi.Image("TutorialHand", root.transform, "ui/hint_hand", Placement.Centre.Sized(150, 178));
        handImage.preserveAspect = true;
        var hand = handImage.sceneObject.AddComponent<TutorialHand>();
        hand.image = handImage;
        // The first sprite is the one the image already shows; the tapping one comes second, so
        // keep the order.
        hand.pointerSprites.Add(runtime.Sprites.Get("ui/hint_hand"));
        hand.pointerSprites.Add(runtime.Sprites.Get("ui/tutorial_hand_tap"));
        // Hidden by its own flag, so opening the popup for a plain text does not bring the hand up
        // too.
        handImage.sceneObject.SetActive(false);
        popup.tutorialHand = hand;
        // Switched off only once the whole tree is built and wired; the caller gets an inactive
        // popup.
        root.SetActive(false);
        return popup;
    }

    private static void BuildBox(Transform root, TutorialDialoguePopup popup)
    {
        // The box takes taps, unlike the dark panel and the dim strips, because the button added
        // below sits on this same object: a tap anywhere on it continues.
        var box = HomeUi.Image("FullDialogueBox", root, "ui/panel_plain", Placement.Centre.Sized(BoxWidth, BoxHeight));
        box.raycastTarget = true;
        box.sceneObject.AddComponent<FullDialogueBox>();
        box.sceneObject.AddComponent<CanvasGroup>();
        popup.fullDialogueBox = box.sceneObject;
        popup.continueButton = box.sceneObject.AddComponent<Button>();
        // A scale of 1 keeps the large box from shrinking under the finger.
        popup.continueButton.pressedScale = 1f;
        popup.continueButton.onClick.AddListener(popup.ContinueButtonPressed);

        // Offsets count from the box's centre: x is -480 + 150 = -330, so the 250 wide portrait
        // spans -455 to -205, 25 inside the left edge.
        var portrait = HomeUi.Image("Portrait", box.transform, "ui/mirabel", Placement.At(-BoxWidth / 2 + 150, 20).Square(250));
        portrait.preserveAspect = true;
        // Centred at y -190 + 50 = -140, its top reaches -98 and overlaps the portrait's foot at
        // -105, so it is made after the portrait.
        var tag = HomeUi.Image("NameTag", box.transform, Skin.Pill("lavender"), Placement.At(-BoxWidth / 2 + 150, -BoxHeight / 2 + 50).Sized(250, 84));
        popup.nameText = HomeUi.Label("NameText", tag.transform, TutorialDialoguePopup.GuideName, Placement.At(0, 4).Sized(220, 60), 42);
        popup.nameText.color = Skin.White;
        // 600 wide around x 140, the text spans -160 to 440 and clears the portrait by 45.
        // Changing BoxWidth moves the portrait but not this centre, so check the gap again.
        popup.dialogueText = HomeUi.Label("DialogueText", box.transform, "", Placement.At(140, 10).Sized(BoxWidth - 360, BoxHeight - 90), 44);
        popup.dialogueText.wrap = true;
        popup.dialogueText.alignment = TextAnchor.MiddleLeft;
        popup.continueArrow = HomeUi.Image("ContinueArrow", box.transform, "ui/arrow#pink", Placement.At(BoxWidth / 2 - 70, -BoxHeight / 2 + 60).Square(80));
        popup.continueArrow.sceneObject.SetActive(false);
    }

    // A glowing frame over the control, with the screen dimmed all around it (the dim never takes taps).
    private static SceneObject Cutout(Transform parent, string name)
    {
        // The 200 square is only a starting size; the frame is meant to be fitted to its target.
        var frame = HomeUi.Image(name, parent, "ui/highlight_frame", Placement.Centre.Square(200));
        // Controls come in many shapes, so the frame must stretch freely in both directions.
        frame.preserveAspect = false;
        var o = frame.sceneObject;
        // The strips hang on the frame's edges and follow it when it moves or resizes. For a 200
        // square frame, Top covers x -4000 to 4000 and y 100 to 4100, corners included.
        Side(o.transform, "Top", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(8000, 4000));
        Side(o.transform, "Bottom", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(8000, 4000));
        // Left and Right stretch between the frame's bottom and top, so a height of 0 means
        // exactly the frame's height. They meet Top and Bottom without overlapping, which would
        // darken the dim twice.
        Side(o.transform, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(4000, 0));
        Side(o.transform, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(4000, 0));
        // Each frame brings its own dim, so two shown together would darken each other's control.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The size is added to the span between the anchors: where min and max agree on an axis it is
    /// the full length, where they differ it is the extra.
    /// </summary>
    private static void Side(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var o = parent.sceneObject.runtime.CreateObject(name, parent, ui: true);
        var r = o.rectTransform!;
        r.anchorMin = min;
        r.anchorMax = max;
        r.pivot = pivot;
        r.sizeDelta = size;
        // With no offset the pivot lies right on the anchor, so the strip starts at the frame's
        // edge and grows outward.
        r.anchoredPosition = Vector2.Zero;
        var img = o.AddComponent<Image>();
        img.color = Dim;
        img.raycastTarget = false;
    }
}
