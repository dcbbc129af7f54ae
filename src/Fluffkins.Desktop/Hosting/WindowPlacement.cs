using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// Where the window was when the game last closed: its size and position while windowed, and whether it filled the
/// screen. Kept in "window.json" in the data folder, beside the save but outside it; a file that does not read is
/// ignored (the window opens at its default place).
/// </summary>
public sealed record WindowPlacement(int width, int height, int x, int y, bool fullscreen)
{
    public const string FileName = "window.json";
    // Far more than the five numbers need: anything bigger is not ours.
    private const int MaxBytes = 4096;

    public static WindowPlacement? Read(string dataDir, Action<string> log)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            // Judged on the open file: a FIFO there is refused instead of waited on, a device is never read.
            using var json = JsonDocument.Parse(RegularFile.ReadAll(path, MaxBytes));
            var root = json.RootElement;
            var placement = new WindowPlacement(root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(), root.GetProperty("fullscreen").GetBoolean());
            return placement.width is >= 90 and <= DesktopHost.MaxWindowSide && placement.height is >= 160 and <= DesktopHost.MaxWindowSide
                ? placement : throw new InvalidDataException($"a {placement.width}x{placement.height} window");
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                     or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log($"The window's last place ({path}) could not be read ({e.Message}); opening at the default place.");
            return null;
        }
    }

    /// <summary>Writes the file whole through a temporary one, so a kill never leaves half of it.</summary>
    public void Write(string dataDir, Action<string> log)
    {
        var path = Path.Combine(dataDir, FileName);
        var temporary = path + ".tmp";
        try
        {
            // Never through a link planted at the temporary name.
            if (RegularFile.Kind(temporary) is { } kind && kind != "a file") RegularFile.SetAside(temporary);
            using (var file = RegularFile.Create(temporary))
                file.Write(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
                {
                    ["width"] = width, ["height"] = height, ["x"] = x, ["y"] = y, ["fullscreen"] = fullscreen,
                }));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The window's place could not be kept ({e.Message}).");
        }
    }

    /// <summary>Whether a window at this place shows at least its top-left corner area on one of the screens.</summary>
    public bool OnAScreen(IReadOnlyList<(int x, int y, int width, int height)> screens) =>
        screens.Any(s => x + 64 <= s.x + s.width && y + 32 <= s.y + s.height && x + width - 64 >= s.x && y >= s.y - 8);
}

/// <summary>
/// The window's mode as the game's settings see it: the mode asked for, which the host applies before the next frame.
/// </summary>
public sealed class WindowMode(bool fullscreen) : IDisplayMode
{
    private bool applied;

    public bool fullscreen { get; private set; } = fullscreen;

    /// <summary>The mode asked for and not yet applied, or null.</summary>
    public bool? requested => fullscreen == applied ? null : fullscreen;

    public void SetFullscreen(bool on) => fullscreen = on;

    /// <summary>The host switched the window.</summary>
    public void Applied(bool on) => applied = fullscreen = on;
}
