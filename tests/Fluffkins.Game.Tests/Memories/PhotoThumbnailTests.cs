/*
 * Checks the life of the memories list's thumbnails and the arithmetic that makes them. The list
 * tests restart on a saved album and swap in HeldWork, so a test decides when queued thumbnail
 * work runs, and one further frame puts the results on the cards. Closing the list must release
 * the sprites, or drop work that is still waiting. The remaining tests need no session: they
 * compare PhotoScaler.DecodeFitted with decoding the whole PNG and shrinking it with Fit.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Memories;

/// <summary>
/// The memories list shows its photos from thumbnails made off the frame, once while it is open, and gives them back
/// when it closes, so an album of twenty photos holds no memory for a screen that is not shown.
/// </summary>
public sealed class PhotoThumbnailTests
{
    private const string CameraButton = "Home/MainInterface/Photo/PhotoButton";
    private const string Shutter = "Home/Popups/MemorySnapper/MainCanvas/ShutterButton";
    private const string MenuButton = "Home/MainInterface/Menu/MenuButton";
    private const string MemoriesEntry = "Home/MainInterface/Menu/DropDownMenu/MemoriesEntry";
    private const string List = "Home/Popups/MemoryListPopup/MainCanvas";
    private const string SpecialTab = List + "/Content/Tabs/Tab1";
    private const string PhotoTab = List + "/Content/Tabs/Tab0";
    private const string CloseButton = List + "/CloseButton";

    private static MemoryManager Memories => MemoryManager.instance;
    private static MemoryListPopup ListPopup => StateManager.instance.memoryListPopup;

    // A session restarted on an album of three photos, so nothing of them is in memory, with its work held.
    private static (GameSession game, HeldWork work) AlbumOfThree()
    {
        // The photos are taken with the session's ordinary work service, so their files get
        // written without a Release.
        var game = GameSession.Start();
        var driver = game.Host.Driver;
        for (var i = 0; i < 3; i++)
        {
            driver.Tap(CameraButton);
            driver.Wait(0.2f);
            driver.Tap(Shutter);
            driver.Frames(3);
            driver.Wait(2.2f);
            StateManager.instance.CloseMemoryInfoPopup();
            driver.Wait(0.7f);
        }
        game = game.Restart();
        // Swapped in only after the restart, so work.count starts at zero and counts what the list
        // asks for.
        var work = new HeldWork();
        game.Runtime.Services.work = work;
        return (game, work);
    }

    /// <summary>
    /// Each tap needs the thing it hits to be on screen, so the menu gets 0.6 seconds to drop down
    /// before its entry is tapped, and the list the same to open.
    /// </summary>
    private static void OpenList(Driver driver)
    {
        driver.Tap(MenuButton);
        driver.Wait(0.6f);
        driver.Tap(MemoriesEntry);
        driver.Wait(0.6f);
    }

    /// <summary>
    /// Takes the first three cards in card order, with null for a card that has no sprite, so two
    /// calls can be compared position by position.
    /// </summary>
    private static Sprite?[] Shown() => ListPopup.memoryCards.Take(3).Select(c => c.memoryImage.sprite).ToArray();

    [Fact]
    public void The_cards_show_thumbnails_made_off_the_frame_once_and_given_back_when_the_list_closes()
    {
        var (game, work) = AlbumOfThree();
        var driver = game.Host.Driver;
        OpenList(driver);

        // Opening asks for all three at once, off the frame; until they are made the cards show nothing.
        Assert.Equal(1, work.count);
        Assert.All(Shown(), Assert.Null);
        Assert.Equal(0, Memories.thumbnailCount);

        // Release makes the thumbnails, but the cards get them in an update, hence the frame after
        // it.
        work.Release();
        driver.Frames(1);
        var thumbnails = Shown();
        Assert.All(thumbnails, s =>
        {
            Assert.NotNull(s);
            Assert.NotEqual(MemoryScreens.PhotoMissing, s!.name);
            Assert.False(s.released);
            Assert.True(Math.Max(s.picture!.width, s.picture.height) <= MemoryManager.ThumbnailSide);
        });
        // Three different sprites, so no photo's thumbnail stands on two cards.
        Assert.Equal(3, thumbnails.Distinct().Count());
        Assert.Equal(3, Memories.thumbnailCount);

        // Switching tabs shows the same thumbnails again: nothing is read or made a second time.
        driver.Tap(SpecialTab);
        driver.Wait(0.3f);
        driver.Tap(PhotoTab);
        driver.Wait(0.3f);
        // Held work would still be waiting here, so zero means that the tab switch asked for
        // nothing.
        Assert.Equal(0, work.count);
        Assert.Equal(thumbnails, Shown());

        driver.Tap(CloseButton);
        driver.Wait(0.8f);
        Assert.False(driver.IsShown(List));
        // The local array still refers to the sprites after the cards have let go of them, which
        // is what allows the released flag to be read.
        Assert.All(thumbnails, s => Assert.True(s!.released));
        Assert.Equal(0, Memories.thumbnailCount);
        Assert.All(Shown(), Assert.Null);
        // The renderer hears of each, to free its texture.
        var handedBack = new List<Sprite>();
        while (game.Runtime.Sprites.TryTakeReleased(out var s)) handedBack.Add(s);
        // Sorted by id because the order of release does not matter. Equal lists also rule out a
        // sprite handed back twice or one that was never shown.
        Assert.Equal(thumbnails.OrderBy(s => s!.id), handedBack.OrderBy(s => s.id));

        // Opened again, the list makes them afresh.
        OpenList(driver);
        Assert.Equal(1, work.count);
        work.Release();
        driver.Frames(1);
        Assert.All(Shown(), s => Assert.False(s!.released));
        // Fresh sprites are required: a released one put back on a card would appear in both sets.
        Assert.Empty(Shown().Intersect(thumbnails));
    }

    [Fact]
    public void A_list_closed_before_its_thumbnails_are_made_keeps_none_of_them()
    {
        var (game, work) = AlbumOfThree();
        var driver = game.Host.Driver;
        OpenList(driver);
        driver.Tap(CloseButton);
        driver.Wait(0.8f);

        // The work queued by the closed list still runs. Its result arrives with no list to show
        // it and has to be dropped, leaving nothing counted, shown or waiting to be released.
        work.Release();
        driver.Frames(2);
        Assert.Equal(0, Memories.thumbnailCount);
        Assert.All(Shown(), Assert.Null);
        Assert.False(game.Runtime.Sprites.TryTakeReleased(out _));

        OpenList(driver);
        // The dropped request must not pass for one still under way, or the list would wait for it
        // and stay empty.
        Assert.Equal(1, work.count);
        work.Release();
        driver.Frames(1);
        Assert.Equal(3, Memories.thumbnailCount);
        Assert.All(Shown(), s => Assert.NotNull(s));
    }

    // A picture with flat areas, gradients and noise, so the encoder picks every kind of row filter.
    private static RgbImage Picture(int width, int height, int seed)
    {
        // The seed fixes the noise, so a failing size fails again with the same pixels.
        var random = new Random(seed);
        var pixels = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 3;
            // Four bands from top to bottom, numbered 0 to 3: with a height of 100, rows 0 to 24
            // are band 0 and rows 25 to 49 band 1. A picture one row high has band 0 alone.
            var band = y * 4 / height;
            pixels[i] = (byte)(band == 0 ? 200 : band == 1 ? x * 255 / width : random.Next(256));
            // The mask makes the diagonal ramp wrap: x + y = 300 gives 44.
            pixels[i + 1] = (byte)(band == 3 ? random.Next(256) : (x + y) & 0xFF);
            pixels[i + 2] = (byte)(band == 2 ? y * 255 / height : 90);
        }
        return new RgbImage(width, height, pixels);
    }

    /// <summary>
    /// Upright and wide pictures, odd sides that do not divide evenly, and a single pixel, where
    /// rounding in a row-by-row shrink is most likely to differ from the whole-picture one.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(961, 541)]
    [InlineData(333, 77)]
    [InlineData(200, 100)]
    [InlineData(1, 1)]
    public void A_thumbnail_decoded_a_row_at_a_time_is_the_whole_picture_shrunk(int width, int height)
    {
        var picture = Picture(width, height, width * 31 + height);
        var png = Png.Encode(picture);
        var file = PhotoFile.Wrap(png);
        // The PNG is passed as a segment of the wrapped file, without copying it out, so the
        // decoder has to respect the offset and the length.
        var range = PhotoFile.Inside(file)!.Value.GetOffsetAndLength(file.Length);

        var fitted = PhotoScaler.DecodeFitted(new ArraySegment<byte>(file, range.Offset, range.Length), MemoryManager.ThumbnailSide, MemoryManager.MaxPhotoPixels);

        // The reference takes the plain way: decode everything, then shrink. The pixels must match
        // exactly, with no tolerance.
        var expected = PhotoScaler.Fit(Png.Decode(png), MemoryManager.ThumbnailSide);
        Assert.Equal((expected.width, expected.height), (fitted.width, fitted.height));
        Assert.Equal(expected.pixels, fitted.pixels);
    }

    [Fact]
    public void A_png_with_alpha_is_decoded_whole_and_shrunk_and_a_cut_off_one_is_damaged()
    {
        var picture = Picture(400, 300, 7);
        var rgba = new byte[400 * 300 * 4];
        // i walks four bytes a pixel and j three: pixel 2 is copied from bytes 6 to 8 into bytes 8
        // to 10, and its alpha goes into byte 11.
        for (int i = 0, j = 0; j < picture.pixels.Length; i += 4, j += 3)
        {
            picture.pixels.AsSpan(j, 3).CopyTo(rgba.AsSpan(i));
            rgba[i + 3] = 255;
        }
        using var stream = new MemoryStream();
        // The PNG is written by the library because Png.Encode is given an RgbImage, which has no
        // alpha.
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, 400, 300, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        var withAlpha = stream.ToArray();
        var fitted = PhotoScaler.DecodeFitted(withAlpha, 320, MemoryManager.MaxPhotoPixels);
        Assert.Equal(PhotoScaler.Fit(Png.Decode(withAlpha), 320).pixels, fitted.pixels);

        var png = Png.Encode(picture);
        // Half a file must throw and not return a picture with its lower rows missing.
        Assert.Throws<InvalidDataException>(() => PhotoScaler.DecodeFitted(png[..(png.Length / 2)], 320, MemoryManager.MaxPhotoPixels));
        // The picture has 120,000 pixels and the limit is 119,999, so one pixel too many is
        // already refused, with the same exception as damaged data.
        Assert.Throws<InvalidDataException>(() => PhotoScaler.DecodeFitted(png, 320, maxPixels: 400 * 300 - 1));
    }
}
