/*
 * Exercises the preference store and the data folder against real files in a temporary directory.
 * The store works with three names: the main file, a ".bak" holding the previous save, and a
 * ".tmp" that must not outlive an open or a save; what it can't read is renamed to
 * ".unreadable-N". Most tests plant files under these names, open a store, then change, save and
 * reopen it to see what reached the disk. The second class does the same with folders, pipes,
 * devices and links in place of files.
 */
using System.Text;
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Services;

public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here. Tests that plant files create it themselves,
    /// the others rely on the store or data folder to do so, and Dispose therefore checks that it
    /// exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fluffkins-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();

    private string StorePath => Path.Combine(folder, "prefs.json");
    /// <summary>
    /// Each call builds a new store that reads the disk again, which is how the tests stand in for
    /// a restart. All stores of one test write to the same log.
    /// </summary>
    private FilePreferenceStore Open() => new(StorePath, log.Add);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = Open();
        store.SetString("BrightmoorSave", "{\"coins\":5,\"name\":\"Mö \\\"quoted\\\"\"}");
        store.SetInt("TotalSessions", 3);
        store.SetInt("PlayerAge", -1);
        store.SetString("PlayerAge", "now a text");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.Save();

        var again = Open();
        Assert.Equal("{\"coins\":5,\"name\":\"Mö \\\"quoted\\\"\"}", again.GetString("BrightmoorSave"));
        Assert.Equal(3, again.GetInt("TotalSessions"));
        Assert.Equal("now a text", again.GetString("PlayerAge"));
        // The later SetString replaced the number -1, so the key now holds a text, and asking for
        // an int gives 0 instead of failing.
        Assert.Equal(0, again.GetInt("PlayerAge"));
        Assert.False(again.HasKey("Gone"));
        // Neither opening without a file nor reopening a sound one may log anything, so a log line
        // can be taken as a sign of trouble.
        Assert.Empty(log);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temporary()
    {
        var store = Open();
        store.SetInt("step", 1);
        store.Save();
        store.SetInt("step", 2);
        store.Save();

        // Sorted because GetFiles promises no order. The first save had nothing to back up; the
        // second turned the file with step 1 into the backup and wrote step 2 as the main file.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Contains("\"step\": 1", File.ReadAllText(StorePath + ".bak"));
        Assert.Contains("\"step\": 2", File.ReadAllText(StorePath));
    }

    public static TheoryData<string?, string?, int, int> Damage => new()
    {
        // main file, backup file, expected "step", expected files moved aside
        { "{\"step\": 2", "{\"step\": 1}", 1, 1 },       // cut short mid-write
        { "", "{\"step\": 1}", 1, 1 },                     // empty
        { "[1, 2]", "{\"step\": 1}", 1, 1 },               // valid JSON, not a store
        { "{\"step\": {\"x\": 1}}", "{\"step\": 1}", 1, 1 }, // a value of a kind the store never writes
        { null, "{\"step\": 1}", 1, 0 },                  // crash between the two renames
        { "garbage", "garbage too", 0, 2 },               // nothing readable: start empty, keep both
    };

    [Theory, MemberData(nameof(Damage))]
    public void An_unreadable_store_is_moved_aside_and_the_backup_used(string? main, string? backup, int step, int aside)
    {
        Directory.CreateDirectory(folder);
        if (main != null) File.WriteAllText(StorePath, main);
        if (backup != null) File.WriteAllText(StorePath + ".bak", backup);
        // A leftover of an interrupted save lies there in every row. It must be removed unread: a
        // step of 99 would mean the store had used it.
        File.WriteAllText(StorePath + ".tmp", "{\"step\": 99");

        var store = Open();

        Assert.Equal(step, store.GetInt("step"));
        // The pattern matches what was moved from the main name and from the backup name alike,
        // which is why the row with two garbage files expects 2.
        var moved = Directory.GetFiles(folder, "*.unreadable-*");
        Assert.Equal(aside, moved.Length);
        // A file set aside must keep its exact content, so that it can still be examined or
        // rescued. The row without a main file has nothing to compare.
        if (main != null && aside > 0)
            Assert.Equal(main, File.ReadAllText(StorePath + ".unreadable-1"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.NotEmpty(log);

        // The next save must not destroy the good backup it was restored from.
        store.SetString("after", "yes");
        store.Save();
        var again = Open();
        Assert.Equal(step, again.GetInt("step"));
        Assert.Equal("yes", again.GetString("after"));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Given as bytes because a C# string written as UTF-8 could not carry these broken sequences
    /// to the disk. Damage in a text or key the test never reads still condemns the whole file, so
    /// step comes from the backup as 1, not 2.
    /// </summary>
    public static TheoryData<byte[], int, int> Encodings => new()
    {
        // main file bytes, expected "step" (the backup holds 1), expected files moved aside
        { [.. Bytes("{\"step\": 2, \"name\": \"B"), 0xC3, 0x28, .. Bytes("\"}")], 1, 1 }, // invalid UTF-8 in a text
        { [.. Bytes("{\"step\": 2, \"n"), 0xFF, .. Bytes("\": 1}")], 1, 1 },               // invalid UTF-8 in a key
        { Bytes("{\"step\": 2, \"name\": \"\\ud800\"}"), 1, 1 },                      // a lone surrogate escape
        { Bytes("{\"step\": 2} {\"step\": 3}"), 1, 1 },                                 // two stores in one file
        { [0xEF, 0xBB, 0xBF, .. Bytes("{\"step\": 2}")], 2, 0 },                          // an editor's byte-order mark
    };

    [Theory, MemberData(nameof(Encodings))]
    public void Bytes_that_are_not_a_store_in_UTF_8_are_moved_aside_and_a_mark_an_editor_adds_is_not(byte[] main, int step, int aside)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(StorePath, main);
        File.WriteAllText(StorePath + ".bak", "{\"step\": 1}");

        var store = Open();

        Assert.Equal(step, store.GetInt("step"));
        Assert.Equal(aside, Directory.GetFiles(folder, "*.unreadable-*").Length);
        store.SetString("after", "yes");
        store.Save();
        // Reopened after a save, to show that the value chosen on opening is also the one written
        // back.
        Assert.Equal(step, Open().GetInt("step"));
    }

    [Fact]
    public void A_damaged_value_falls_back_to_the_backup_once_and_never_rotates_over_it()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "{\"record\": \"bad\", \"step\": 2}");
        File.WriteAllText(StorePath + ".bak", "{\"record\": \"good\", \"step\": 1}");
        var store = Open();

        // Both files are sound JSON, so opening takes the main one; only the caller can tell that
        // the record inside is bad. The call swaps in the backup's values, hence step 1 before the
        // test sets it to 3.
        Assert.True(store.FallBackToBackup("the record is damaged"));
        Assert.Equal("good", store.GetString("record"));
        store.SetInt("step", 3);
        store.Save();

        Assert.Equal("{\"record\": \"bad\", \"step\": 2}", File.ReadAllText(StorePath + ".unreadable-1"));
        // An ordinary save would make the old main file the backup. Here that file was rejected,
        // so the backup with the good record has to stay as it was.
        Assert.Contains("\"record\": \"good\"", File.ReadAllText(StorePath + ".bak"));
        Assert.Equal(3, Open().GetInt("step"));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_files_are_kept_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "{\"record\": \"bad\", \"step\": 2}");
        File.WriteAllText(StorePath + ".bak", "{\"record\": \"worse\", \"step\": 1}");
        var store = Open();

        Assert.True(store.FallBackToBackup("the record is damaged"));
        // The values in use already come from the backup, so there is nothing further to fall back
        // to and the answer is false, however often it is asked.
        Assert.False(store.FallBackToBackup("the backup's record is damaged too"));
        Assert.False(store.FallBackToBackup("asked again"));
        store.Save();

        Assert.Equal("{\"record\": \"bad\", \"step\": 2}", File.ReadAllText(StorePath + ".unreadable-1"));
        Assert.Equal("{\"record\": \"worse\", \"step\": 1}", File.ReadAllText(StorePath + ".bak.unreadable-1"));
        // Rejecting the backup does not empty the store: the backup's step of 1 is still held and
        // was written by the save.
        Assert.Equal(1, Open().GetInt("step"));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_set_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "first bad");
        Open();
        // The first Open moved "first bad" away, so the main name is free again. The second file
        // has to get the next number, or the first one would be lost.
        File.WriteAllText(StorePath, "second bad");
        Open();

        Assert.Equal("first bad", File.ReadAllText(StorePath + ".unreadable-1"));
        Assert.Equal("second bad", File.ReadAllText(StorePath + ".unreadable-2"));
    }

    [Fact]
    public void A_read_only_folder_refuses_the_save_but_keeps_the_old_file_and_the_changes_for_later()
    {
        var store = Open();
        store.SetInt("step", 1);
        store.Save();
        store.SetInt("step", 2);
        using (new ReadOnlyFolder(folder))
        {
            // Either exception type is accepted, since the system may report the refusal in both
            // ways.
            var refused = Record.Exception(store.Save);
            Assert.True(refused is IOException or UnauthorizedAccessException, refused?.ToString());
            // No temporary file may remain, and there is no backup yet because only one save has
            // succeeded.
            Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Contains("\"step\": 1", File.ReadAllText(StorePath));
        }

        // The same store object saves again without a new SetInt, which proves that the refused
        // change was kept in memory and still counts as unsaved.
        store.Save();
        Assert.Equal(2, Open().GetInt("step"));
    }

    [Fact]
    public void An_unreadable_store_in_a_read_only_folder_is_left_in_place_until_it_can_be_set_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "garbage");
        File.WriteAllText(StorePath + ".bak", "{\"step\": 1}");
        File.WriteAllText(StorePath + ".tmp", "{\"step\": 9");
        FilePreferenceStore store;
        using (new ReadOnlyFolder(folder))
        {
            // The garbage can't be renamed here, yet opening must still succeed with the backup's
            // value and log that the file stayed.
            store = Open();
            Assert.Equal(1, store.GetInt("step"));
            Assert.Contains(log, l => l.Contains("left in place"));
        }

        store.SetInt("step", 2);
        // With the folder writable again, the save first has to move the garbage aside. Rotating
        // it into ".bak" instead would destroy the only good copy, the one with step 1.
        store.Save();
        Assert.Equal("garbage", File.ReadAllText(StorePath + ".unreadable-1"));
        Assert.Contains("\"step\": 1", File.ReadAllText(StorePath + ".bak"));
        Assert.Equal(2, Open().GetInt("step"));
    }

    [Fact]
    public void Data_folder_writes_replace_whole_files_and_refuse_paths_outside()
    {
        var data = new FileDataFolder(folder);
        data.Write("Memory1.dat", Encoding.ASCII.GetBytes("long first version"));
        // Shorter than the first text, so writing over the old bytes without replacing the file
        // would leave its tail behind "short".
        data.Write("Memory1.dat", Encoding.ASCII.GetBytes("short"));

        Assert.True(data.Exists("Memory1.dat"));
        Assert.Equal("short", Encoding.ASCII.GetString(data.Read("Memory1.dat")));
        Assert.Single(Directory.GetFiles(folder));
        data.Delete("Memory1.dat");
        Assert.False(data.Exists("Memory1.dat"));
        // One name climbs out of the folder and the other reaches into a subfolder; both are
        // refused, for writing and reading alike, so only plain file names are used here.
        Assert.Throws<ArgumentException>(() => data.Write("../escape.dat", [1]));
        Assert.Throws<ArgumentException>(() => data.Read("sub/inner.dat"));
    }
}

/// <summary>
/// Things other than a file at the store's three names: each is set aside or cleared and the game goes on with what
/// reads. Every open runs under a time limit, so a store that blocks on a pipe fails here instead of stalling.
/// </summary>
public sealed class SpecialStoreFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-special-").FullName;
    private readonly List<string> log = new();
    private string StorePath => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        Directory.Delete(folder, recursive: true);
        // File.Delete does nothing when the file is absent, so tests that never wrote it need no
        // check.
        File.Delete(Outside);
    }

    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    // A file outside the data folder that a link at a store name points at: no save may change it.
    private readonly string Outside = Path.Combine(Path.GetTempPath(), "fluffkins-outside-" + Guid.NewGuid().ToString("N"));
    private const string OutsideText = "someone else's file";

    private void Make(string kind, string path)
    {
        switch (kind)
        {
            // The inner folder makes it non-empty and lets the test recognise it after the move.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "fifo": MakeFifo(path); break;
            // A link to a device that yields zero bytes without end, so a store that read it to
            // the end would never finish.
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "symlink out": File.CreateSymbolicLink(path, Outside); break;
            // Sparse: the length is what counts, not the blocks.
            case "too big": using (var f = File.Create(path)) f.SetLength(FilePreferenceStore.MaxFileBytes + 1L); break;
            default: throw new ArgumentException(kind);
        }
    }

    private FilePreferenceStore Open()
    {
        // Runs on another thread so that the test can stop waiting after 30 seconds; the log in
        // the message shows how far the store got.
        var opening = Task.Run(() => new FilePreferenceStore(StorePath, log.Add));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), "opening the store hangs: " + string.Join(" | ", log));
        return opening.Result;
    }

    private void SaveWithin(FilePreferenceStore store)
    {
        var saving = Task.Run(store.Save);
        Assert.True(saving.Wait(TimeSpan.FromSeconds(30)), "saving the store hangs");
    }

    public static TheoryData<string, string> Cases => new()
    {
        // what stands there, at which of the store's names
        { "folder", "" }, { "fifo", "" }, { "/dev/zero", "" }, { "too big", "" },
        { "folder", ".bak" }, { "fifo", ".bak" }, { "/dev/zero", ".bak" },
        { "folder", ".tmp" }, { "fifo", ".tmp" }, { "/dev/zero", ".tmp" },
        { "symlink out", "" }, { "symlink out", ".bak" }, { "symlink out", ".tmp" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_folder_pipe_device_or_huge_file_at_a_store_name_is_set_aside_and_saving_goes_on(string kind, string name)
    {
        // The good file where the special one is not: the backup beside a damaged main file, else the main file.
        File.WriteAllText(name == "" ? StorePath + ".bak" : StorePath, "{\"step\": 1}");
        File.WriteAllText(Outside, OutsideText);
        Make(kind, StorePath + name);

        var store = Open();

        Assert.Equal(1, store.GetInt("step"));
        store.SetInt("step", 2);
        SaveWithin(store);
        // A second save is needed to see the rotation: the file with step 2 becomes the backup and
        // step 3 the main file, even where the special thing stood at the backup's name.
        store.SetInt("step", 3);
        SaveWithin(store);
        Assert.Equal(3, Open().GetInt("step"));
        Assert.Contains("\"step\": 2", File.ReadAllText(StorePath + ".bak"));
        // Path.Exists also finds a folder, which File.Exists would miss.
        Assert.False(Path.Exists(StorePath + ".tmp"));
        // A folder may hold the player's own things: it is moved, never deleted. What came from a main file is kept.
        if (kind == "folder") Assert.True(Directory.Exists(Path.Combine(StorePath + name + ".unreadable-1", "inside")));
        if (name == "") Assert.True(Path.Exists(StorePath + ".unreadable-1"));
        // Writing through the link, instead of replacing it, would have changed this file.
        Assert.Equal(OutsideText, File.ReadAllText(Outside));
    }

    [Fact]
    public void A_pipe_in_place_of_both_files_starts_empty_without_waiting_for_a_writer()
    {
        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here, so the store has to notice the kind of file before it reads.
        MakeFifo(StorePath);
        MakeFifo(StorePath + ".bak");

        var store = Open();

        Assert.False(store.HasKey("step"));
        Assert.Contains(log, l => l.Contains("is a pipe (FIFO), not a regular file"));
        store.SetInt("step", 1);
        SaveWithin(store);
        Assert.Equal(1, Open().GetInt("step"));
    }

    [Fact]
    public void A_key_written_twice_is_damage_and_the_backup_is_read()
    {
        // A reader that kept the first value would give 2 and one that kept the last would give 5;
        // the expected 1 shows that the whole file is refused.
        File.WriteAllText(StorePath, "{\"step\": 2, \"step\": 5}");
        File.WriteAllText(StorePath + ".bak", "{\"step\": 1}");

        Assert.Equal(1, Open().GetInt("step"));
        Assert.Equal("{\"step\": 2, \"step\": 5}", File.ReadAllText(StorePath + ".unreadable-1"));
    }
}
