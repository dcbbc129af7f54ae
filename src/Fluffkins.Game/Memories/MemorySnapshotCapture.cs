using System.Collections;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Takes photo memories: the whole screen from the photo mode (its controls hidden for the shot), or the pet through
/// a camera that follows it into an off-screen picture. A captured picture is stored once, from the end of the updates
/// of the frame after it was read: written as the next key's photo file (off the frame), then added to the album and
/// shown in the memory info screen with a flash.
/// </summary>
public sealed class MemorySnapshotCapture : Behaviour
{
    /// <summary>Shows the last stored picture.</summary>
    public Image outputImage = null!;
    /// <summary>A captured picture waits to be stored.</summary>
    public bool isCapturing;
    public RgbImage? currentCapture;
    /// <summary>The photo mode's own controls.</summary>
    public SceneObject mainCanvas = null!;
    public Camera petCamera = null!;
    /// <summary>The pet camera's picture size in pixels.</summary>
    public Vector2 petRenderTexture = new(720, 720);

    /// <summary>The photo mode's shutter: the screen as it is without the controls.</summary>
    public void ScreenshotToImage()
    {
        // The last photo's file is still being written under the next key.
        if (MemoryManager.instance.storingPhoto) return;
        mainCanvas.SetActive(false);
        StartCoroutine(Capture(() => runtime.Services.screenCapture?.CaptureFrame()));
    }

    /// <summary>The pet's photo button: the pet on its piece of furniture, through the pet camera.</summary>
    public void ScreenshotPetToImage()
    {
        if (MemoryManager.instance.storingPhoto || MemoryManager.instance.AlbumFull()) return;
        AimPetCamera();
        if (PlayerManager.instance.petRig is { } pet)
        {
            pet.memoryTaken = true;
            pet.memoryButton.SetActive(false);
        }
        mainCanvas.SetActive(false);
        EventManager.instance.PetMemoryButtonPressed();
        var camera = petCamera;
        // A shot that fails leaves the visit's photo still to take: the bubble comes back.
        StartCoroutine(Capture(() => camera.Render((int)petRenderTexture.X, (int)petRenderTexture.Y),
            () => { if (PlayerManager.instance.petRig is { } p) p.memoryTaken = false; }));
    }

    /// <summary>Puts the pet camera half a unit above the pet, looking at it.</summary>
    public void AimPetCamera()
    {
        if (PlayerManager.instance.petRig is not { } pet) return;
        var p = pet.transform.position;
        petCamera.transform.position = new Vector3(p.X, p.Y + 0.5f, -10);
    }

    private IEnumerator Capture(Func<RgbImage?> read, Action? failed = null)
    {
        yield return WaitForEndOfFrame.instance;
        isCapturing = true;
        RgbImage? picture = null;
        try { picture = read(); }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            runtime.Log($"Screen capture failed! {e.Message}");
        }
        if (picture == null)
        {
            runtime.Log("Screen capture failed! The picture could not be read.");
            isCapturing = false;
            // No photo was taken: the photo mode's controls come back (and its way out), and the player is told.
            mainCanvas.SetActive(true);
            failed?.Invoke();
            SystemMessageDisplay.instance.Show(SystemMessageDisplay.PhotoNotTaken);
            yield break;
        }
        currentCapture = picture;
    }

    // The developer key for the pet camera: aim now, shoot a tenth of a second later.
    protected override void Update()
    {
        if (!runtime.Services.developerKeys || !runtime.Input.GetKeyDown(Key.Space)) return;
        AimPetCamera();
        Invoke(ScreenshotPetToImage, 0.1f);
    }

    protected override void LateUpdate()
    {
        if (!isCapturing || currentCapture == null) return;
        var picture = currentCapture;
        currentCapture = null;
        isCapturing = false;
        Store(picture);
    }

    private void Store(RgbImage picture) => MemoryManager.instance.AddPhoto(picture, Stored);

    private void Stored(int? stored)
    {
        var memories = MemoryManager.instance;
        var state = StateManager.instance;
        if (stored is not { } key)
        {
            // The file could not be written: nothing joins the album or counts, the photo mode's controls come back
            // and the player is told.
            mainCanvas.SetActive(true);
            SystemMessageDisplay.instance.Show(SystemMessageDisplay.PhotoNotSaved);
            return;
        }
        outputImage.sprite = memories.PhotoSprite(key, MemoryManager.ShownSide);
        outputImage.SetNativeSize();
        if (state.memoryInfoPopup is MemoryInfoPopup info)
        {
            info.currentMemoryKey = key;
            info.triggerFlash = true;
        }
        state.OpenMemoryInfoPopup();
        memories.memoryKeyCount += 1;
        state.CloseMemorySnapper();
        TaskManager.instance.IncreaseTaskProgress("MemoriesSnapped", 1);
        state.SaveGame();
        AudioManager.instance.PlayOneShot("TakePhoto");
    }
}
