using System.Text.Json;
using System.Text.Json.Serialization;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// The settings files' readers, generated at build time: reflection-built readers cost the start tens of
/// milliseconds of just-in-time compilation.
/// </summary>
[JsonSerializable(typeof(SandboxStoreSettings))]
[JsonSerializable(typeof(AdvertPlayerSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;

/// <summary>The desktop's settings files in data/services: read with limits, and never a reason not to start.</summary>
internal static class SettingsFiles
{
    /// <summary>The longest settings file read; the authored ones are a few hundred bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>A settings file's text, refused unless it is a regular file of at most <see cref="MaxBytes"/>.</summary>
    public static string Read(string path) => RegularFile.ReadText(path, MaxBytes);

    /// <summary>
    /// The settings a file holds, or the built-in defaults when it is missing or damaged, said in one log line: a
    /// settings file of the sandbox services is no reason to refuse the player the game.
    /// </summary>
    public static T OrDefaults<T>(string path, Func<string, T> load, Func<T> defaults, Action<string> log)
    {
        try { return load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or
                                      InvalidOperationException or NotSupportedException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "it is missing" : e.Message;
            log($"{Path.GetFileName(path)} cannot be used ({why}); the built-in settings are used.");
            return defaults();
        }
    }
}
