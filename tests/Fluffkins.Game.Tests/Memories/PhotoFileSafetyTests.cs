/*
 * Plays whole game sessions through the photo mode and compares three things after each shot: the
 * album's keys, the saved state and the files in the data folder. A test starts a session, drives
 * it by taps and waits, then reads the managers through their static instances, so a session has
 * to be started before Memories is used. The tests make the file the deciding step, by failing its
 * write, by damaging the stored key count that names the next file, and by holding the write back
 * on a worker.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Memories;

/// <summary>A photo joins the album only with its file on disk, and no photo's file is ever written over.</summary>
public sealed class PhotoFileSafetyTests
{
    private const string CameraButton = "Home/MainInterface/Photo/PhotoButton";
    private const string Shutter = "Home/Popups/MemorySnapper/MainCanvas/ShutterButton";

    private static MemoryManager Memories => MemoryManager.instance;

    /// <summary>
    /// The waits are part of the result: 0.2 seconds let the camera open before the shutter is
    /// tapped, and the last frames and 2.2 seconds let the write, the album entry and the info
    /// screen finish. After a successful shot the info screen is left open, so call CloseInfo
    /// before taking another.
    /// </summary>
    private static void TakePhoto(GameSession game)
    {
        var driver = game.Host.Driver;
        driver.Tap(CameraButton);
        driver.Wait(0.2f);
        driver.Tap(Shutter);
        driver.Frames(3);
        driver.Wait(2.2f);
    }

    private static void CloseInfo(GameSession game)
    {
        StateManager.instance.CloseMemoryInfoPopup();
        game.Host.Driver.Wait(0.7f);
    }

    [Fact]
    public void A_photo_whose_file_cannot_be_written_is_not_kept_and_the_player_is_told()
    {
        var game = GameSession.Start();
        TaskFixture.SetDailyTasks();
        var driver = game.Host.Driver;
        // The failure stays in force until it is set back to null, so it covers the whole first
        // shot.
        game.Host.DataFolder.writeFailure = new IOException("No space left on device");

        TakePhoto(game);

        Assert.Empty(Memories.memoryKeys);
        Assert.Equal(0, Memories.memoryKeyCount);
        // Entry 2 is the daily task counter that a kept photo raises: still 0 after the failed
        // shot, 1 after the good one below.
        Assert.Equal(0, TaskManager.instance.dailyTaskProgress[2]);
        Assert.DoesNotContain(game.Host.DataFolder.FileNames, n => n.StartsWith("Memory"));
        Assert.Equal("The photo could not be saved.", SystemMessageDisplay.instance.messageText.text);
        Assert.True(SystemMessageDisplay.instance.messageBox.activeSelf);
        // Still in the photo mode, its controls back, nothing else opened over it.
        Assert.True(driver.IsShown(Shutter));
        Assert.False(driver.IsShown("Home/Popups/MemoryInfoPopup"));
        Assert.Equal([StateManager.instance.memorySnapper], StateManager.instance.popupsOpened);
        Assert.Contains(game.Log, l => l.Contains("could not be written"));

        // With the disk back, the same shutter takes the photo, under the first key.
        game.Host.DataFolder.writeFailure = null;
        driver.Tap(Shutter);
        driver.Frames(3);
        driver.Wait(2.2f);
        // Key 0 proves that the failed shot used up no number.
        Assert.Equal([0], Memories.memoryKeys);
        Assert.Equal(1, TaskManager.instance.dailyTaskProgress[2]);
        Assert.True(driver.IsShown("Home/Popups/MemoryInfoPopup"));

        game = game.Restart();
        Assert.Equal([0], Memories.memoryKeys);
        Assert.NotNull(Memories.PhotoSprite(0, MemoryManager.ThumbnailSide));
    }

    /// <summary>
    /// The album holds keys 0 and 1, so the lowest free key is 2. Text, 0, 1 and -4 would each lead
    /// to a key in use or to none, and must give 2. A count of 7 lies beyond both keys, so it is
    /// kept and leaves a gap.
    /// </summary>
    [Theory]
    [InlineData("\"x\"", 2)]
    [InlineData("0", 2)]
    [InlineData("1", 2)]
    [InlineData("-4", 2)]
    [InlineData("7", 7)]
    public void A_damaged_key_count_never_hands_out_a_key_the_album_holds(string storedCount, int nextKey)
    {
        var game = GameSession.Start();
        for (var i = 0; i < 2; i++)
        {
            TakePhoto(game);
            CloseInfo(game);
        }
        Assert.Equal([0, 1], Memories.memoryKeys);
        // The bytes are kept from before the damage, so that a file written over shows up even
        // though its name still exists.
        var first = game.Host.DataFolder.Read("Memory0.dat");
        var second = game.Host.DataFolder.Read("Memory1.dat");
        game.Store.SetString(StateManager.SaveKey, game.StoredSave!.Swap("\"memoryKeyCount\":2", "\"memoryKeyCount\":" + storedCount));

        // Restarted without quitting, so that the edited save is the one the next session loads.
        game = game.Restart(quit: false);
        Assert.Equal([0, 1], Memories.memoryKeys);
        TakePhoto(game);

        Assert.Equal([0, 1, nextKey], Memories.memoryKeys);
        Assert.True(game.Host.DataFolder.Exists($"Memory{nextKey}.dat"));
        Assert.Equal(first, game.Host.DataFolder.Read("Memory0.dat"));
        Assert.Equal(second, game.Host.DataFolder.Read("Memory1.dat"));
        // The count is repaired in the save too: after photo 2 it reads 3, after photo 7 it reads
        // 8.
        Assert.Contains($"\"memoryKeyCount\":{nextKey + 1}", game.StoredSave);
    }

    [Fact]
    public void The_shutter_leaves_the_writing_to_a_worker_and_the_album_waits_for_the_file()
    {
        var game = GameSession.Start();
        var work = new HeldWork();
        // Must be in place before the shutter is tapped. Work handed over then waits, counted,
        // until Release runs it.
        game.Runtime.Services.work = work;
        var driver = game.Host.Driver;
        driver.Tap(CameraButton);
        driver.Wait(0.2f);
        driver.Tap(Shutter);
        driver.Wait(1f);

        // The picture is read; its file is not written yet, and nothing joins the album or opens meanwhile.
        Assert.Equal(1, work.count);
        Assert.False(game.Host.DataFolder.Exists("Memory0.dat"));
        Assert.Empty(Memories.memoryKeys);
        Assert.Equal(0, Memories.memoryKeyCount);
        Assert.False(driver.IsShown("Home/Popups/MemoryInfoPopup"));
        // A second shot cannot take the key being written.
        Memories.snapshotCapture.ScreenshotToImage();
        driver.Wait(0.5f);
        // Still 1: the second capture queued no write of its own.
        Assert.Equal(1, work.count);

        // Written: the file is there before the next update adds the card and opens the info screen.
        work.Release();
        Assert.True(game.Host.DataFolder.Exists("Memory0.dat"));
        Assert.Empty(Memories.memoryKeys);
        driver.Frames(1);
        Assert.Equal([0], Memories.memoryKeys);
        Assert.Equal(1, Memories.memoryKeyCount);
        driver.Wait(1f);
        Assert.True(driver.IsShown("Home/Popups/MemoryInfoPopup"));
        // Unwrapping and decoding shows that a whole picture was written, where Exists alone would
        // accept an empty file.
        Assert.NotNull(Png.Decode(PhotoFile.Unwrap(game.Host.DataFolder.Read("Memory0.dat"))!));
    }
}
