/*
 * Starts the built Fluffkins.dll in a child dotnet process and judges it by exit code, printed
 * text and what is left on disk. A test first puts its temporary folder into some state, such as a
 * held lock, missing permissions or a special file at a store name, then starts the program,
 * mostly through Run. xUnit creates a new instance for each test case, so cases never share a
 * folder. A start refused because a game already holds the folder is expected to end with 0, one
 * stopped by an unusable lock, store or folder with 1.
 */
using System.Diagnostics;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// The real program started on a data folder before any window opens: a second start on a folder a running game
/// holds, and a store the player may not read. Neither may change a byte of the folder.
/// </summary>
public sealed class StartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The asUser words form a command prefix: with none, dotnet is started directly; otherwise the
    /// first word is the program and the rest come before dotnet, giving for example setpriv
    /// --reuid=65534 ... dotnet exec Fluffkins.dll --data-dir folder.
    /// </summary>
    private static (int code, string output) Run(string dataDir, params string[] asUser)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fluffkins.dll");
        var start = asUser.Length == 0
            ? new ProcessStartInfo("dotnet")
            : new ProcessStartInfo(asUser[0], asUser[1..].Append("dotnet"));
        foreach (var a in new[] { "exec", program, "--data-dir", dataDir }) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException(output); }
        return (p.ExitCode, output);
    }

    // The lock file cannot be opened while it is held, even for reading; sizes and times show any write.
    private Dictionary<string, (long, DateTime)> Snapshot() =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void A_second_start_on_a_folder_a_running_game_holds_says_so_and_touches_nothing()
    {
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"BrightmoorSave\": \"{}\"}");
        using (var running = DataFolder.TryHold(folder))
        {
            Assert.NotNull(running);
            // Taken after the hold, so anything the hold itself writes already belongs to the
            // state before the second start.
            var before = Snapshot();

            var (code, output) = Run(folder);

            Assert.Equal(0, code);
            Assert.Contains($"Fluffkins is already open on the data folder {folder}", output);
            // Dictionary equality covers names as well as sizes and times, so a log or any other
            // added file would fail here too.
            Assert.Equal(before, Snapshot());
        }

        // The lock goes with the game that held it. A process another test starts at that moment holds a copy of
        // the lock's descriptor from its fork until its exec closes it, so the hold is asked for a few times.
        DataFolder? next = null;
        for (var i = 0; i < 50 && next == null; i++)
            if ((next = DataFolder.TryHold(folder)) == null) Thread.Sleep(100);
        using (next) Assert.NotNull(next);
    }

    [Fact]
    public void The_folder_stays_held_when_its_lock_file_is_deleted_under_the_running_game()
    {
        using var running = DataFolder.TryHold(folder);
        Assert.NotNull(running);
        // With the name gone, a second start could create a fresh lock file and lock that, so this
        // fails if the hold rests on the file's name alone.
        File.Delete(Path.Combine(folder, DataFolder.LockFileName));

        var (code, output) = Run(folder);

        Assert.Equal(0, code);
        Assert.Contains($"Fluffkins is already open on the data folder {folder}", output);
        Assert.False(File.Exists(Path.Combine(folder, "fluffkins.log")));
    }

    [Theory]
    [InlineData("folder", "is a folder, not a regular file.")]
    [InlineData("link", "is a link, not a regular file.")]
    public void A_lock_file_that_is_not_a_regular_file_stops_the_start_with_the_reason(string kind, string said)
    {
        var lockPath = Path.Combine(folder, DataFolder.LockFileName);
        // The link leads to a device that opens without error, so the start has to look at the
        // entry itself, not just try to open it.
        if (kind == "folder") Directory.CreateDirectory(lockPath);
        else File.CreateSymbolicLink(lockPath, "/dev/null");

        var (code, output) = Run(folder);

        Assert.Equal(1, code);
        Assert.Contains($"cannot lock the data folder '{folder}': '{lockPath}' {said} Remove it and start again.", output);
        // GetFileSystemEntries lists folders and links too; GetFiles would miss the case where the
        // lock is a folder.
        Assert.Equal([DataFolder.LockFileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_store_the_player_may_not_read_stops_the_start_without_moving_it_or_starting_over()
    {
        var store = Path.Combine(folder, "prefs.json");
        File.WriteAllText(store, "{\"BrightmoorSave\": \"{}\"}");
        File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // Root reads every file, so the program runs as another user who owns the folder but not the store.
        string[] asUser = [];
        if (Environment.UserName == "root")
        {
            asUser = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];
            // Only the folder changes hands: the program can then write its lock and log there
            // while the store stays root's.
            Process.Start("chown", ["65534", folder]).WaitForExit();
        }
        else File.SetUnixFileMode(store, 0);

        var (code, output) = Run(folder, asUser);

        Assert.Equal(1, code);
        Assert.Contains($"The saved game {store} cannot be read", output);
        Assert.Equal("{\"BrightmoorSave\": \"{}\"}", File.ReadAllText(store));
        // The lock and the log are there because the start gets that far before it reads the
        // store; a store set aside would show as a further name.
        Assert.Equal(["fluffkins.lock", "fluffkins.log", "prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_the_player_may_not_read_stops_the_start_instead_of_looking_like_a_new_game()
    {
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"BrightmoorSave\": \"{}\"}");
        string[] asUser = [];
        if (Environment.UserName == "root")
        {
            asUser = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];
            Process.Start("chown", ["65534", folder]).WaitForExit();
        }
        // Mode 0 comes last, since a user other than root can add no files after it. It shuts out
        // the owner as well, so 65534 cannot read the folder it was given.
        File.SetUnixFileMode(folder, 0);
        // The permissions return even when an assertion fails; the listing below and Dispose both
        // depend on them.
        try
        {
            var (code, output) = Run(folder, asUser);

            Assert.Equal(1, code);
            Assert.Contains($"The data folder {folder} cannot be read", output);
            Assert.Contains("nothing was changed", output);
        }
        finally { File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_backup_the_player_may_not_read_stops_the_start_before_the_damaged_store_is_moved_aside()
    {
        var store = Path.Combine(folder, "prefs.json");
        File.WriteAllText(store, "not a store");
        File.WriteAllText(store + ".bak", "{\"BrightmoorSave\": \"{}\"}");
        File.SetUnixFileMode(store + ".bak", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        string[] asUser = [];
        if (Environment.UserName == "root")
        {
            asUser = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];
            // The store goes to 65534 too, so the program can read it and find it damaged; only
            // the backup stays out of reach.
            Process.Start("chown", ["65534", folder, store]).WaitForExit();
        }
        else File.SetUnixFileMode(store + ".bak", 0);

        var (code, output) = Run(folder, asUser);

        Assert.Equal(1, code);
        Assert.Contains($"The saved game {store}.bak cannot be read", output);
        Assert.Contains("nothing was changed", output);
        Assert.Equal("not a store", File.ReadAllText(store));
        Assert.Equal(["fluffkins.lock", "fluffkins.log", "prefs.json", "prefs.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string, string> StoreSpecials => new()
    {
        // what stands there, at which of the store's names
        { "fifo", "" }, { "fifo", ".bak" }, { "fifo", ".tmp" }, { "folder", "" }, { "device link", "" },
    };

    [Theory, MemberData(nameof(StoreSpecials)), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_real_start_sets_a_special_file_at_a_store_name_aside_without_waiting_on_it(string kind, string name)
    {
        var store = Path.Combine(folder, "prefs.json");
        const string Good = "{\"BrightmoorSave\": \"{}\"}";
        // The good copy takes a name the odd entry leaves free: prefs.json.bak when the oddity is
        // at prefs.json itself, otherwise prefs.json.
        File.WriteAllText(name == "" ? store + ".bak" : store, Good);
        var odd = store + name;
        switch (kind)
        {
            // Opening a fifo to read blocks until a writer appears, and none does here, so a plain
            // read would hang.
            case "fifo": Process.Start("mkfifo", [odd]).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(odd); break;
            // /dev/zero never reaches an end, so reading it to the end would not finish.
            default: File.CreateSymbolicLink(odd, "/dev/zero"); break;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Fluffkins.dll"), "--data-dir", folder, "--quit-after", "1" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are drained while the child runs, so a full pipe cannot stall it and pass
        // for a wait on the special file.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();

        // Without a display the start ends once the store is read; with one, after a second of play.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var ended = true;
        try { await p.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException)
        {
            // Killing the child closes its streams, which lets both reads finish and put its
            // output into the failure message.
            ended = false;
            p.Kill(entireProcessTree: true);
        }
        Assert.True(ended, "the start waits on the " + kind + ": " + await output + await errors);
        Assert.Contains(p.ExitCode, new[] { 0, 2 });
        Assert.Equal(Good, File.ReadAllText(name == "" ? store + ".bak" : store));
        // A leftover .tmp is removed, while the other names are moved, for example to
        // prefs.json.bak.unreadable-1. LinkTarget finds the moved link by itself, whatever it
        // points to.
        if (name == ".tmp") Assert.False(Path.Exists(odd));
        else Assert.True(new FileInfo(odd + ".unreadable-1").LinkTarget != null || Path.Exists(odd + ".unreadable-1"));
    }
}
