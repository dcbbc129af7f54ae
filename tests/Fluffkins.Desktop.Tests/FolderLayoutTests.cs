namespace Fluffkins.Desktop.Tests;

/// <summary>
/// The log and the art cache leave the data folder for the desktop's cache and state folders once, from the old
/// layout as earlier versions left it; nothing is lost on the way and nothing the new place has is overwritten.
/// </summary>
public sealed class FolderLayoutTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fluffkins-layout-").FullName;
    private string Data => Path.Combine(root, "share", "fluffkins");
    private DesktopFolders Folders => new(Data, Path.Combine(root, "cache", "fluffkins"), Path.Combine(root, "state", "fluffkins"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    // The data folder as an earlier version left it: the save, a photo, the log with one rolled copy, the art.
    private void OldLayout()
    {
        Directory.CreateDirectory(Path.Combine(Data, "cache", "art", "ab"));
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "save");
        File.WriteAllText(Path.Combine(Data, "Memory0.dat"), "photo");
        File.WriteAllText(Path.Combine(Data, "fluffkins.log"), "log");
        File.WriteAllText(Path.Combine(Data, "fluffkins.log.1"), "older log");
        File.WriteAllText(Path.Combine(Data, "cache", "art", "ab", "abcdef.bin"), "pixels");
    }

    [Fact]
    public void The_old_layout_moves_once_and_the_save_and_photos_stay()
    {
        OldLayout();
        var said = Folders.MoveOldLayout();

        Assert.Equal(3, said.Count);
        Assert.Equal("save", File.ReadAllText(Path.Combine(Data, "prefs.json")));
        Assert.Equal("photo", File.ReadAllText(Path.Combine(Data, "Memory0.dat")));
        Assert.Equal("log", File.ReadAllText(Path.Combine(Folders.log, "fluffkins.log")));
        Assert.Equal("older log", File.ReadAllText(Path.Combine(Folders.log, "fluffkins.log.1")));
        Assert.Equal("pixels", File.ReadAllText(Path.Combine(Folders.art, "ab", "abcdef.bin")));
        Assert.Equal(["Memory0.dat", "prefs.json"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order());

        // The next start finds nothing left to move.
        Assert.Empty(Folders.MoveOldLayout());
    }

    [Fact]
    public void What_the_new_place_already_holds_is_never_overwritten()
    {
        OldLayout();
        Directory.CreateDirectory(Folders.log);
        File.WriteAllText(Path.Combine(Folders.log, "fluffkins.log"), "newer log");
        Directory.CreateDirectory(Folders.art);

        Folders.MoveOldLayout();

        Assert.Equal("newer log", File.ReadAllText(Path.Combine(Folders.log, "fluffkins.log")));
        Assert.Equal("log", File.ReadAllText(Path.Combine(Data, "fluffkins.log")));
        Assert.Equal("older log", File.ReadAllText(Path.Combine(Folders.log, "fluffkins.log.1")));
        Assert.True(File.Exists(Path.Combine(Data, "cache", "art", "ab", "abcdef.bin")));
    }

    [Fact]
    public void A_data_folder_named_on_the_command_line_keeps_everything_and_moves_nothing()
    {
        OldLayout();
        var named = DesktopFolders.For(Data, named: true);
        Assert.Equal(Data, named.log);
        Assert.Equal(Path.Combine(Data, "cache", "art"), named.art);
        Assert.Empty(named.MoveOldLayout());
    }

    [Theory]
    [InlineData("XDG_CACHE_HOME", "/x/cache", "/x/cache/fluffkins")]
    [InlineData("XDG_STATE_HOME", "/x/state", "/x/state/fluffkins")]
    public void The_default_places_follow_the_desktop_variables(string variable, string value, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, value);
            var folders = DesktopFolders.For("/x/data", named: false);
            Assert.Equal(expected, variable == "XDG_CACHE_HOME" ? folders.cache : folders.log);
        }
        finally { Environment.SetEnvironmentVariable(variable, before); }
    }
}
