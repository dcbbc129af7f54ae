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
    /// <summary>
    /// Slots built in each requirement row, whatever a card asks for; the row's width and the icon
    /// positions are both derived from it.
    /// </summary>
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
        state.memoryListPopup = MemoryListPopup.Create(t, state, memories, cards.Count);
        state.memoryInfoPopup = MemoryInfoPopup.Create(t, state);
        state.deleteMemoryConfirmationPopup = DeleteMemoryConfirmationPopup.Create(t, state);
        state.specialMemoryInfoPopup = SpecialMemoryInfoPopup.Create(t, state);
        state.memoryObtainedPopup = MemoryObtainedPopup.Create(t, state);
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
        var hint = HomeUi.Image("Hint", c, Skin.Pill("cream"), Placement.At(0, -260).From(Anchor.Top).Sized(640, 110));
        HomeUi.Localized("Text", hint.transform, "memory.photoMode.hint", Placement.At(0, 4).Sized(560, 70), 44);
        var shutter = HomeUi.Button("ShutterButton", c, Skin.Round("pink"), Placement.At(0, -720).Square(240), capture.ScreenshotToImage);
        HomeUi.Image("Icon", shutter.transform, "icons/camera", Placement.At(0, 6).Square(150));
        var close = HomeUi.Button("CloseButton", c, Skin.Close, Placement.At(-120, -120).From(Anchor.TopRight).Square(130),
            state.CloseMemorySnapper);
        state.memorySnapperCloseButton = close;
        capture.outputImage = HomeUi.Image("LastPhoto", c, PhotoMissing, Placement.Centre.Square(1));
        capture.outputImage.sceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    // A camera bubble above the pet while it plays on a piece of furniture; the pet shows and hides it.
    private static SceneObject PetButton(Runtime runtime, HomeLayers layers, StateManager state, PetRig pet,
        MemorySnapshotCapture capture)
    {
        var size = new Vector2(170, 150);
        var root = WorldFollower.Over("PetPhotoButton", layers.mainInterface, pet.transform,
            new Vector3(0, PetRig.HeadTop + 0.15f, 0), state.mainCamera, size);
        // Standing on the point just over the ears, so the bubble never hides the pet's face.
        root.rectTransform!.pivot = new Vector2(0.5f, 0);
        // The side columns of buttons reach about 200 units in from each edge; the bubble (170 wide) stays inside them.
        root.GetComponent<WorldFollower>()!.keepFromSides = 300;
        var bubble = HomeUi.Button("Button", root.transform, "ui/speech_bubble", Placement.Centre.Sized(size.X, size.Y), capture.ScreenshotPetToImage);
        state.uiButtons[MainButton.PetPhoto] = bubble;
        HomeUi.Image("Icon", bubble.transform, "icons/camera", Placement.At(0, 10).Square(96));
        bubble.transform.ScaleTo(1.08f, 0.6f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        root.SetActive(false);
        return root;
    }

    private static void Corner(Transform parent, float x, float y, float ax, float ay, float turn)
    {
        // An L of two white bars, its corner at the rect's top left, turned to face each corner of the screen.
        var corner = HomeUi.Rect("Corner", parent, Placement.At(x, y).From(new Vector2(ax, ay)).Square(160));
        corner.transform.localRotation = turn;
        HomeUi.Image("Across", corner.transform, "ui/panel_plain", Placement.At(0, 68).Sized(160, 24)).color = Skin.White;
        HomeUi.Image("Down", corner.transform, "ui/panel_plain", Placement.At(-68, 0).Sized(24, 160)).color = Skin.White;
    }


    internal static IEnumerable<RequirementIcon> Requirements(Transform parent, float y, float size)
    {
        var row = HomeUi.Rect("Requirements", parent, Placement.At(0, y).Sized(RequirementIcons * (size + 12), size));
        for (var i = 0; i < RequirementIcons; i++)
        {
            var x = (i - (RequirementIcons - 1) / 2f) * (size + 12);
            var bg = HomeUi.Image("Requirement" + i, row.transform, "ui/circle_soft", Placement.At(x, 0).Square(size));
            var picture = HomeUi.Image("Picture", bg.transform, "icons/style", Placement.Centre.Square(size * 0.8f));
            bg.sceneObject.SetActive(false);
            yield return new RequirementIcon(bg.sceneObject, bg, picture);
        }
    }

    // A white sheet over everything of the popup, clear until a photo's flash.
    internal static Image Flash(Transform root)
    {
        var white = HomeUi.Fill("WhitePanel", root).AddComponent<Image>();
        white.color = Color.white with { a = 0 };
        white.raycastTarget = false;
        return white;
    }
}

/// <summary>Brings the photo mode's controls back each time the mode opens (a shot hides them).</summary>
public sealed class PhotoModeOverlay : Behaviour
{
    public SceneObject controls = null!;
    protected override void OnEnable() => controls.SetActive(true);
}
