using System.Diagnostics;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// Opens http and https addresses, and the pages that ship in the game's data folder, with the system's opener; any
/// other address is refused.
/// </summary>
public sealed class SystemWebBrowser(Action<string> log) : IWebBrowser
{
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || Shipped(uri)))
        {
            log($"Refused to open '{url}': only http and https addresses and the game's own pages are opened.");
            return;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
            log($"Opened {uri.AbsoluteUri}.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    // The game's data holds the pages it may open (privacy, terms, licences).
    private static bool Shipped(Uri uri)
    {
        if (!uri.IsFile) return false;
        var root = Path.GetFullPath(DataPaths.Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(uri.LocalPath);
        return path.StartsWith(root, StringComparison.Ordinal) && File.Exists(path);
    }
}
