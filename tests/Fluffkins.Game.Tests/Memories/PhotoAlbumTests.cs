/*
 * Plays the photo album from the shutter to the disk: a shot gets a key, its PNG goes wrapped into
 * a file named after that key, and the key, date and caption go into lists of the memory manager.
 * The tests mostly act through taps and keys, then compare those lists, the data folder, the
 * stored save and the popup stack. Failures are made by swapping the screen capture service or
 * overwriting a photo file, the latter followed by a restart so that the album is read afresh. The
 * managers are static instances, so a session has to be started before the helpers are used.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Memories;

/// <summary>The photo album as a player builds it: photo mode, the files on disk, the 20-photo limit, deleting.</summary>
public sealed class PhotoAlbumTests
{
    private const string CameraButton = "Home/MainInterface/Photo/PhotoButton";
    private const string Shutter = "Home/Popups/MemorySnapper/MainCanvas/ShutterButton";
    private const string InfoDelete = "Home/Popups/MemoryInfoPopup/MainCanvas/Content/DeleteButton";
    private const string ConfirmDelete = "Home/Popups/DeleteMemoryConfirmationPopup/MainCanvas/Content/ConfirmButton";

    /// <summary>
    /// Looked up at every use, so it follows the current session's manager and does not hold on to
    /// one from before a restart.
    /// </summary>
    private static MemoryManager Memories => MemoryManager.instance;

    // The camera button, the shutter, and the frame that stores the shot; then the info screen's flash and pop-in.
    private static void TakePhoto(GameSession game)
    {
        // Checks nothing itself, so the failure tests can use it too. After a successful shot the
        // info screen is left open, and a caller that wants another photo has to close it first to
        // get back to the camera button.
        var driver = game.Host.Driver;
        driver.Tap(CameraButton);
        driver.Wait(0.2f);
        driver.Tap(Shutter);
        driver.Frames(3);
        driver.Wait(2.2f);
    }

    private static void CloseInfo(GameSession game)
    {
        // Closes through the state manager and not by a tap, then waits for the popup to be gone
        // before the next step touches the main screen.
        StateManager.instance.CloseMemoryInfoPopup();
        game.Host.Driver.Wait(0.7f);
    }

    [Fact]
    public void Share_saves_the_photo_as_a_png_in_the_pictures_folder_and_says_where()
    {
        var game = GameSession.Start(beforeStart: _ => TutorialManager.instance.postTutorialCleared = true);
        // The headless host's pictures folder records what is saved and can be told to refuse, so
        // nothing is written to a real folder.
        var pictures = (RecordingPicturesFolder)game.Runtime.Services.pictures;
        TakePhoto(game);
        var key = StateManager.instance.memoryInfoPopup.currentMemoryKey;
        game.Host.Driver.Tap("Home/Popups/MemoryInfoPopup/MainCanvas/Content/ShareButton");

        // The date reads as a date: the host's clock starts on 15 January 2026.
        Assert.Equal("15 January 2026", game.Host.Driver.TextOf("Home/Popups/MemoryInfoPopup/MainCanvas/Content/Polaroid/Date"));
        var (name, png) = Assert.Single(pictures.saved);
        Assert.EndsWith(".png", name);
        // What is shared equals what the album loads for this key. Decoding it next proves that it
        // is a bare PNG, not the envelope the data folder holds.
        Assert.Equal(Memories.LoadBytes(MemoryManager.Key(key)), png);
        var picture = Png.Decode(png);
        Assert.True(picture.width > 0 && picture.height > 0);
        Assert.Equal("Photo saved to /pictures/" + name, SystemMessageDisplay.instance.messageText.text);

        // A folder that refuses it is said so, never reported as shared.
        pictures.full = true;
        game.Host.Driver.Tap("Home/Popups/MemoryInfoPopup/MainCanvas/Content/ShareButton");
        Assert.Equal("The photo could not be saved.", SystemMessageDisplay.instance.messageText.text);
    }

    // language, the system's region → the photo's date as the info screen shows it (the clock starts on 15 January 2026)
    [Theory]
    [InlineData(null, "", "15 January 2026")]
    [InlineData(null, "GB", "15 January 2026")]
    [InlineData(null, "US", "January 15, 2026")]
    [InlineData("de", "US", "15. Januar 2026")]
    [InlineData("ja", "US", "2026年1月15日")]
    public void A_photos_date_is_written_in_the_order_of_the_players_region(string? language, string region, string shown)
    {
        // With no language given the region decides the order: none or GB puts the day first, US
        // the month. In the German and Japanese cases the language's own form wins although the
        // region is US.
        var game = GameSession.Start(new HeadlessHost(language: language, region: region),
            beforeStart: _ => TutorialManager.instance.postTutorialCleared = true);
        TakePhoto(game);
        Assert.Equal(shown, game.Host.Driver.TextOf("Home/Popups/MemoryInfoPopup/MainCanvas/Content/Polaroid/Date"));
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(0)]
    [InlineData(3)]
    public void The_photo_file_wraps_the_png_in_its_envelope_and_reads_back(int n)
    {
        // The content need not be a real PNG, since the envelope carries any bytes. The cast wraps
        // past 255, so i = 37 gives 259, stored as 3.
        var png = Enumerable.Range(0, n).Select(i => (byte)(i * 7)).ToArray();
        var file = PhotoFile.Wrap(png);
        // The 28 extra bytes are 22 fixed ones, 4 for the length, 1 before the content and 1 after
        // it. For n = 3 the content sits at 27 to 29 and the closing byte at 30, 31 in all; for n
        // = 0 the closing byte directly follows the opening part.
        Assert.Equal(n + 28, file.Length);
        Assert.Equal(0x0B, file[^1]);
        Assert.Equal([0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x0F, 1, 0, 0, 0], file[..22]);
        // The length is stored with its low byte first, as GetBytes gives it on a little-endian
        // machine: 1000 becomes E8 03 00 00.
        Assert.Equal(BitConverter.GetBytes(n), file[22..26]);
        Assert.Equal(0x02, file[26]);
        Assert.Equal(png, PhotoFile.Unwrap(file));
    }

    /// <summary>
    /// The cases are an empty file, a bare PNG signature without an envelope, and an envelope whose
    /// length says 9 while only 2 content bytes precede the closing byte. Each must give null and
    /// not throw, so that a caller can treat it as a missing photo.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 0x0F, 1, 0, 0, 0, 9, 0, 0, 0, 2, 1, 2, 0x0B })]
    public void A_file_that_is_not_an_envelope_reads_as_no_photo(byte[] file) => Assert.Null(PhotoFile.Unwrap(file));

    [Fact]
    public void Photos_get_keys_that_are_never_reused_and_deleting_leaves_the_file()
    {
        var game = GameSession.Start();
        for (var i = 0; i < 3; i++)
        {
            TakePhoto(game);
            CloseInfo(game);
        }
        // Keys count up from 0 and also name the files, so key 2 is stored in Memory2.dat.
        Assert.Equal([0, 1, 2], Memories.memoryKeys);
        // An untouched caption is stored as the prompt text itself, not as an empty string.
        Assert.All(Memories.memoryCaptions, c => Assert.Equal("Enter a caption.", c));
        Assert.All(new[] { "Memory0.dat", "Memory1.dat", "Memory2.dat" }, f => Assert.True(game.Host.DataFolder.Exists(f), f));

        // Delete the first from its info screen.
        StateManager.instance.memoryInfoPopup.currentMemoryKey = 0;
        // The key set just before tells the info screen which photo to show and delete, so it has
        // to be in place before the popup opens.
        StateManager.instance.OpenMemoryInfoPopup();
        game.Host.Driver.Wait(0.5f);
        game.Host.Driver.Tap(InfoDelete);
        game.Host.Driver.Wait(0.5f);
        game.Host.Driver.Tap(ConfirmDelete);
        game.Host.Driver.Wait(0.8f);
        Assert.Equal([1, 2], Memories.memoryKeys);
        Assert.Empty(StateManager.instance.popupsOpened);
        // Deleting drops the key from the album only; the file stays on disk.
        Assert.True(game.Host.DataFolder.Exists("Memory0.dat"));

        TakePhoto(game);
        // Two photos are left but the new key is 3, because keys come from a running counter and
        // not from the list's length. A key taken from the length would be 2 and would overwrite a
        // photo that is still in the album.
        Assert.Equal([1, 2, 3], Memories.memoryKeys);
        Assert.True(game.Host.DataFolder.Exists("Memory3.dat"));
        // The counter is saved as the next key to hand out, so the rule also holds after a
        // restart.
        Assert.Contains("\"memoryKeyCount\":4", game.StoredSave);
        // The new photo's info screen is on top of the stack, the photo mode gone from it.
        Assert.Equal([StateManager.instance.memoryInfoPopup.sceneObject], StateManager.instance.popupsOpened);
    }

    [Fact]
    public void A_screen_photo_is_an_rgb_png_of_the_screen_size_and_counts_for_the_tasks()
    {
        var game = GameSession.Start();
        TakePhoto(game);
        var png = PhotoFile.Unwrap(game.Host.DataFolder.Read("Memory0.dat"))!;
        // The header: width and height big-endian at 16 and 20, 8 bits, colour type 2 (RGB without alpha).
        Assert.Equal(game.Runtime.Screen.width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(game.Runtime.Screen.height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(2, png[25]);
        Assert.True(game.Host.Driver.IsShown("Home/Popups/MemoryInfoPopup"));
        // Photo mode must have made way for the info screen, not merely lie beneath it.
        Assert.False(game.Host.Driver.IsShown("Home/Popups/MemorySnapper"));
    }

    /// <summary>A screen that cannot be read: no picture, or the read throws as a lost device does.</summary>
    private sealed class FailingCapture(Exception? thrown) : IScreenCapture
    {
        /// <summary>
        /// Screen shots and camera renders share this result, so the one fake serves both the
        /// shutter and the pet photo.
        /// </summary>
        public RgbImage? CaptureFrame() => thrown != null ? throw thrown : null;
        public RgbImage? RenderCamera(Camera camera, int width, int height) => CaptureFrame();
    }

    [Theory]
    [InlineData("no picture")]
    [InlineData("read fails")]
    public void A_screen_that_cannot_be_read_gives_the_controls_back_says_so_and_escape_leaves(string failure)
    {
        var game = GameSession.Start();
        var driver = game.Host.Driver;
        // The label picks the kind of failure: an exception for "read fails", a null picture
        // otherwise. Both must end in the same state.
        game.Runtime.Services.screenCapture = new FailingCapture(failure == "read fails" ? new IOException("device lost") : null);
        TakePhoto(game);
        // A failed shot must leave no entry behind, or the album would list a photo that has no
        // picture.
        Assert.Empty(Memories.memoryKeys);
        Assert.True(driver.IsShown(Shutter));
        Assert.True(driver.IsShown("Home/Popups/MemorySnapper/MainCanvas/CloseButton"));
        Assert.Equal("The photo could not be taken.", SystemMessageDisplay.instance.messageText.text);
        // TakePhoto goes on waiting over two seconds after the shutter, so the message has to stay
        // up at least that long to be seen here.
        Assert.True(SystemMessageDisplay.instance.messageBox.activeSelf);
        // Photo mode is still the one open popup, which is what gives Escape something to close
        // below.
        Assert.Equal([StateManager.instance.memorySnapper], StateManager.instance.popupsOpened);

        driver.Key(Key.Escape);
        driver.Frames(2);
        Assert.False(driver.IsShown("Home/Popups/MemorySnapper"));
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.True(driver.IsShown(CameraButton));
    }

    [Fact]
    public void A_pet_photo_whose_picture_cannot_be_read_is_not_taken_and_the_visit_keeps_its_photo_to_take()
    {
        var game = GameSession.Start();
        var pet = PlayerManager.instance.petRig;
        // This is another exception type than the shutter test throws, so the pet photo's handling
        // cannot depend on an IOException alone.
        game.Runtime.Services.screenCapture = new FailingCapture(new InvalidOperationException("no render target"));
        Memories.snapshotCapture.ScreenshotPetToImage();
        game.Host.Driver.Frames(3);
        Assert.Empty(Memories.memoryKeys);
        // The mark is set only by a photo that was really taken; set too early, it would use up
        // the visit's photo on a failure.
        Assert.False(pet.memoryTaken);
        Assert.Equal("The photo could not be taken.", SystemMessageDisplay.instance.messageText.text);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void With_twenty_photos_neither_the_camera_nor_the_pet_takes_another()
    {
        var game = GameSession.Start();
        // The three lists run in parallel, one entry per photo at the same index, so they have to
        // be filled together. No files are needed, as the limit is judged by the entries.
        for (var i = 0; i < MemoryManager.AlbumLimit; i++)
        {
            Memories.memoryKeys.Add(i);
            Memories.memoryDates.Add(game.Clock.Now);
            Memories.memoryCaptions.Add("");
        }
        game.Host.Driver.Tap(CameraButton);
        game.Host.Driver.Frames(2);
        Assert.False(game.Host.Driver.IsShown("Home/Popups/MemorySnapper"));
        Assert.Equal("Memory storage full. Clear some to make space.", SystemMessageDisplay.instance.messageText.text);

        var pet = PlayerManager.instance.petRig;
        // This call does not pass through the camera button, so the limit has to hold on the pet's
        // path as well.
        Memories.snapshotCapture.ScreenshotPetToImage();
        game.Host.Driver.Frames(3);
        Assert.False(pet.memoryTaken);
        Assert.Equal(MemoryManager.AlbumLimit, Memories.memoryKeys.Count);
    }

    [Fact]
    public void A_pet_photo_marks_the_visit_and_goes_into_the_album()
    {
        var game = GameSession.Start();
        var pet = PlayerManager.instance.petRig;
        Memories.snapshotCapture.ScreenshotPetToImage();
        game.Host.Driver.Frames(3);
        Assert.True(pet.memoryTaken);
        // Pet photos draw their keys from the same album as screen photos, and the first one here
        // gets key 0.
        Assert.Equal([0], Memories.memoryKeys);
        var png = PhotoFile.Unwrap(game.Host.DataFolder.Read("Memory0.dat"))!;
        // Reads the picture's width from the PNG header; a pet photo is 720 pixels wide.
        Assert.Equal(720, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
    }

    [Fact]
    public void A_damaged_photo_file_shows_the_missing_picture_and_the_rest_of_the_album()
    {
        var game = GameSession.Start();
        TakePhoto(game);
        CloseInfo(game);
        TakePhoto(game);
        CloseInfo(game);
        // Three bytes are too short for an envelope, so the photo reads as none. The restart that
        // follows makes the album load from disk and not show a picture it already holds.
        game.Host.DataFolder.Write("Memory0.dat", [1, 2, 3]);
        game = game.Restart();

        StateManager.instance.OpenMemoryListPopup();
        game.Host.Driver.Wait(0.5f);
        var list = StateManager.instance.memoryListPopup;
        Assert.Equal("memories/photo_missing", list.memoryCards[0].memoryImage.sprite!.name);
        Assert.NotEqual("memories/photo_missing", list.memoryCards[1].memoryImage.sprite!.name);
        // The damaged photo still counts: it keeps its card and its place among the twenty.
        Assert.Equal("2/20", list.memoryAmountText.text);
    }

    [Fact]
    public void A_photo_with_more_pixels_than_the_game_ever_takes_shows_the_missing_picture_without_being_decoded()
    {
        var game = GameSession.Start();
        TakePhoto(game);
        CloseInfo(game);
        // One row more than the largest screen the game photographs: a whole PNG, 50 MB once decoded.
        var huge = new RgbImage(4096, 4097, new byte[4096 * 4097 * 3]);
        // The envelope and the PNG are both valid, so only the pixel count can be the reason for
        // refusing it.
        game.Host.DataFolder.Write("Memory0.dat", PhotoFile.Wrap(Png.Encode(huge)));
        game = game.Restart();

        StateManager.instance.OpenMemoryListPopup();
        game.Host.Driver.Wait(0.5f);
        Assert.Equal("memories/photo_missing", StateManager.instance.memoryListPopup.memoryCards[0].memoryImage.sprite!.name);
        // The log names the photo's key and the size that was refused, which tells this case apart
        // from a file that cannot be unwrapped.
        Assert.Contains(game.Log, l => l.Contains("The photo 0 is damaged: The PNG picture is 4096x4097 pixels"));
    }

    /// <summary>
    /// Two photos share a row, and the height is 315 + 300 × (rows − 1). Three photos need 2 rows,
    /// so 615; five need 3, so 915. An empty album keeps the height of one row.
    /// </summary>
    [Theory]
    [InlineData(0, 315)]
    [InlineData(1, 315)]
    [InlineData(2, 315)]
    [InlineData(3, 615)]
    [InlineData(5, 915)]
    public void The_photo_grid_is_300_a_row_after_the_first(int photos, float height) =>
        Assert.Equal(height, MemoryListPopup.ContentHeight(photos));

    [Fact]
    public void An_empty_album_says_so_and_counts_zero_of_twenty()
    {
        var game = GameSession.Start();
        StateManager.instance.OpenMemoryListPopup();
        game.Host.Driver.Wait(0.5f);
        Assert.True(game.Host.Driver.IsShown("Home/Popups/MemoryListPopup/MainCanvas/Content/PhotoTab/NoMemoryText"));
        Assert.Equal("0/20", StateManager.instance.memoryListPopup.memoryAmountText.text);
        // The same height as for a single row, so the empty list's content does not shrink to
        // nothing.
        Assert.Equal(315, StateManager.instance.memoryListPopup.memoryCardGroup.content.sizeDelta.Y);
    }

    [Fact]
    public void A_caption_written_on_the_info_screen_is_saved_at_once()
    {
        var game = GameSession.Start();
        TakePhoto(game);
        var info = StateManager.instance.memoryInfoPopup;
        info.inputCaptionField.text = "Sofa day";
        // Setting the text alone does not end the edit, so the event is raised by hand as the
        // field would do it. The save is checked with no frame in between.
        info.inputCaptionField.onEndEdit.Invoke("Sofa day");
        Assert.Equal(["Sofa day"], Memories.memoryCaptions);
        Assert.Contains("\"memoryCaptionList\":[\"Sofa day\"]", game.StoredSave);
    }

    [Fact]
    public void Typing_on_a_new_photo_replaces_its_prompt_and_an_emptied_caption_is_the_prompt_again()
    {
        const string Caption = "Home/Popups/MemoryInfoPopup/MainCanvas/Content/Caption";
        var game = GameSession.Start();
        TakePhoto(game);
        var driver = game.Host.Driver;
        // The stored caption is the prompt, but the field shows it as a placeholder over empty
        // text; otherwise typing would add to the prompt.
        Assert.Equal("", driver.TextOf(Caption + "/Text"));
        Assert.True(driver.IsShown(Caption + "/Placeholder"));

        driver.Tap(Caption);
        driver.Type("Fox nap");
        driver.Key(Key.Enter);
        Assert.Equal(["Fox nap"], Memories.memoryCaptions);
        Assert.False(driver.IsShown(Caption + "/Placeholder"));

        driver.Tap(Caption);
        // Seven presses remove the seven characters of "Fox nap", the space included.
        for (var i = 0; i < 7; i++) driver.Key(Key.Backspace);
        driver.Key(Key.Enter);
        // Emptying the field stores the prompt again, so the photo is back in the state of a new
        // one.
        Assert.Equal(["Enter a caption."], Memories.memoryCaptions);
        Assert.Contains("\"memoryCaptionList\":[\"Enter a caption.\"]", game.StoredSave);
        Assert.True(driver.IsShown(Caption + "/Placeholder"));
    }
}
