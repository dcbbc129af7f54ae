using Fluffkins.Engine;

namespace Fluffkins.Game;

// The photo album: files, keys that are never reused, the 20-photo limit, deleting, and the pictures the screens show.
public sealed partial class MemoryManager
{
    /// <summary>Longest side of the picture the info screen shows, and of the album cards' thumbnails.</summary>
    public const int ShownSide = 720, ThumbnailSide = 320;

    /// <summary>
    /// The most pixels a photo can have: the game photographs its own screen, which is at most 4,096 pixels a side.
    /// A file claiming more was not written by the game, and is shown as "photo missing" rather than decoded.
    /// </summary>
    public const long MaxPhotoPixels = 4096L * 4096;

    /// <summary>
    /// The longest photo file: the largest picture as PNG at its worst (the encoder's fixed codes spend up to nine
    /// bits on a byte), with its envelope. A longer file is not read at all.
    /// </summary>
    public const int MaxPhotoFileBytes = 64 * 1024 * 1024;

    private readonly Dictionary<(int key, int side), Sprite?> photoSprites = new();

    /// <summary>
    /// Creates (or overwrites) the photo file of a key around the bytes; false, logged, when the disk refuses it.
    /// </summary>
    public bool SaveByte(byte[] byteArray, string key)
    {
        try
        {
            runtime.Services.dataFolder.Write(PhotoFile.NameOf(key), PhotoFile.Wrap(byteArray));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"The photo {key} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The bytes in a key's photo file; null when there is no file or it is not a photo file.</summary>
    public byte[]? LoadBytes(string key)
    {
        var name = PhotoFile.NameOf(key);
        var folder = runtime.Services.dataFolder;
        try { return folder.Exists(name) ? PhotoFile.Unwrap(folder.Read(name, MaxPhotoFileBytes)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"The photo {key} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a picture as the PNG of a key's photo file; false when it could not be written.</summary>
    public bool SavePhoto(RgbImage saveImage, string saveKey) => SaveByte(Png.Encode(saveImage), saveKey);

    /// <summary>The picture of a key's photo file, or null when it is missing or damaged (the screens show "photo missing").</summary>
    public RgbImage? LoadPhoto(string saveKey)
    {
        Imagebytes = LoadBytes(saveKey);
        if (Imagebytes == null) return null;
        try { return Png.Decode(Imagebytes, MaxPhotoPixels); }
        catch (InvalidDataException e)
        {
            runtime.Log($"The photo {saveKey} is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>The position of a key in the album, or −1.</summary>
    public int GetIndexOfMemory(int key) => memoryKeys.IndexOf(key);

    /// <summary>Removes the photo at a position from the album; its file stays, and its key is never handed out again.</summary>
    public void DeleteMemory(int index)
    {
        if (!SaveReader.InRange(index, memoryKeys.Count)) return;
        memoryKeys.RemoveAt(index);
        memoryDates.RemoveAt(index);
        memoryCaptions.RemoveAt(index);
        Save();
    }

    /// <summary>The camera button: the photo mode, unless the album is full.</summary>
    public void OpenMemorySnapshot()
    {
        if (AlbumFull()) return;
        var state = StateManager.instance;
        state.OpenMemorySnapper();
        if (state.memoryListPopup is { sceneObject.activeSelf: true }) state.CloseMemoryListPopup();
    }

    /// <summary>Whether the album holds its limit; if so the player is told.</summary>
    public bool AlbumFull()
    {
        if (memoryKeys.Count < AlbumLimit) return false;
        SystemMessageDisplay.instance.Show(SystemMessageDisplay.MemoryStorageFull);
        return true;
    }

    /// <summary>The string-table key of the caption a new photo gets.</summary>
    public const string NewCaptionKey = "memory.newCaption";

    /// <summary>The caption a new photo gets, until the player writes one.</summary>
    public string NewCaption => runtime.Services.localisation.Get(NewCaptionKey);

    /// <summary>Whether a photo's file is being written (its key is not handed out again until it is).</summary>
    public bool storingPhoto { get; private set; }

    /// <summary>
    /// Adds a captured picture as the next key's photo. Its PNG is encoded and its file written off the frame (the
    /// shutter's frame would take several frame periods); the album gets it only once the file is written, and then
    /// <paramref name="stored"/> hears its key (null, the album unchanged, when it could not be), so no card ever
    /// points at no photo.
    /// </summary>
    public void AddPhoto(RgbImage picture, Action<int?> stored)
    {
        var key = memoryKeyCount;
        var folder = runtime.Services.dataFolder;
        RgbImage? shown = null;
        string? failure = null;
        storingPhoto = true;
        runtime.Services.work.Run(() =>
        {
            shown = PhotoScaler.Fit(picture, ShownSide);
            try { folder.Write(PhotoFile.NameOf(Key(key)), PhotoFile.Wrap(Png.Encode(picture))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e.Message; }
        }, () =>
        {
            storingPhoto = false;
            if (failure != null)
            {
                runtime.Log($"The photo {key} could not be written: {failure}");
                stored(null);
                return;
            }
            memoryKeys.Add(key);
            memoryDates.Add(runtime.Services.clock.Now);
            memoryCaptions.Add(NewCaption);
            photoSprites[(key, ShownSide)] = runtime.Sprites.FromPicture(shown!, "photo/" + key);
            stored(key);
        });
    }

    /// <summary>
    /// The sprite of a key's photo with its longer side at most <paramref name="side"/>, read once and kept; null when
    /// the file is missing or damaged.
    /// </summary>
    public Sprite? PhotoSprite(int key, int side)
    {
        if (photoSprites.TryGetValue((key, side), out var known)) return known;
        var picture = LoadPhoto(Key(key));
        var sprite = picture == null ? null : runtime.Sprites.FromPicture(PhotoScaler.Fit(picture, side), $"photo/{key}@{side}");
        photoSprites[(key, side)] = sprite;
        return sprite;
    }

    // The album cards' thumbnails, only while the list shows them: null for a photo that cannot be shown.
    private readonly Dictionary<int, Sprite?> thumbnails = new();
    private readonly List<Action> thumbnailsReady = new();
    private int thumbnailRound;
    private bool makingThumbnails;

    /// <summary>How many thumbnails are held now (each is released when the list closes).</summary>
    public int thumbnailCount => thumbnails.Count;

    /// <summary>
    /// The thumbnail of a key's photo once made: the "photo missing" picture for a file that cannot be shown, null while
    /// it is still being made (see <see cref="PrepareThumbnails"/>).
    /// </summary>
    public Sprite? Thumbnail(int key) =>
        !thumbnails.TryGetValue(key, out var sprite) ? null : sprite ?? runtime.Sprites.Get(MemoryScreens.PhotoMissing);

    /// <summary>
    /// Makes the thumbnails of the album's photos that have none yet: the files are read, decoded and shrunk off the
    /// frame (twenty photos would take several frame periods), and <paramref name="ready"/> runs on the game's thread
    /// once every photo has one. Each is made once, and kept until <see cref="ReleaseThumbnails"/>.
    /// </summary>
    public void PrepareThumbnails(Action ready)
    {
        thumbnailsReady.Add(ready);
        if (makingThumbnails) return;
        var keys = memoryKeys.Where(k => !thumbnails.ContainsKey(k)).ToArray();
        if (keys.Length == 0)
        {
            RunThumbnailsReady();
            return;
        }
        makingThumbnails = true;
        var round = thumbnailRound;
        var folder = runtime.Services.dataFolder;
        var pictures = new RgbImage?[keys.Length];
        var problems = new string?[keys.Length];
        runtime.Services.work.Run(() =>
        {
            for (var i = 0; i < keys.Length; i++)
            {
                (pictures[i], problems[i]) = ReadPhoto(folder, Key(keys[i]), ThumbnailSide);
            }
        }, () =>
        {
            // Released meanwhile (the list closed): what was made is not kept.
            if (round != thumbnailRound) return;
            makingThumbnails = false;
            for (var i = 0; i < keys.Length; i++)
            {
                if (problems[i] is { } problem) runtime.Log(problem);
                thumbnails[keys[i]] = pictures[i] is { } picture
                    ? runtime.Sprites.FromPicture(picture, $"photo/{keys[i]}@{ThumbnailSide}")
                    : null;
            }
            // Photos added while these were made get theirs in another pass.
            if (memoryKeys.Any(k => !thumbnails.ContainsKey(k))) PrepareThumbnails(() => { });
            else RunThumbnailsReady();
        });
    }

    private void RunThumbnailsReady()
    {
        var now = thumbnailsReady.ToArray();
        thumbnailsReady.Clear();
        foreach (var ready in now) ready();
    }

    /// <summary>Gives back every thumbnail (the list closed): their pictures and textures go; one still being made is dropped.</summary>
    public void ReleaseThumbnails()
    {
        thumbnailRound++;
        makingThumbnails = false;
        thumbnailsReady.Clear();
        foreach (var sprite in thumbnails.Values)
            if (sprite != null) runtime.Sprites.Release(sprite);
        thumbnails.Clear();
    }

    // A photo file read and decoded at most `side` pixels long without touching the manager, so a worker can do it:
    // the picture, or why not.
    private static (RgbImage? picture, string? problem) ReadPhoto(IDataFolder folder, string key, int side)
    {
        var name = PhotoFile.NameOf(key);
        byte[]? file;
        try { file = folder.Exists(name) ? folder.Read(name, MaxPhotoFileBytes) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The photo {key} could not be read: {e.Message}");
        }
        if (file == null || PhotoFile.Inside(file) is not { } inside) return (null, null);
        var (offset, length) = inside.GetOffsetAndLength(file.Length);
        try { return (PhotoScaler.DecodeFitted(new ArraySegment<byte>(file, offset, length), side, MaxPhotoPixels), null); }
        catch (InvalidDataException e) { return (null, $"The photo {key} is damaged: {e.Message}"); }
    }

    /// <summary>A key as the photo files name it.</summary>
    public static string Key(int key) => key.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
