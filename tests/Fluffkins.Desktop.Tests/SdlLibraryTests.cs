/*
 * Checks that the game's own SDL calls reach the same native library that MonoGame uses. One test
 * compares the file name asked for on each system with the native assets listed in the build's
 * dependency file, so it covers systems other than the one running. The other compares the live
 * library handles in this process.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Fluffkins.Desktop.Tests;

public class SdlLibraryTests
{
    // The native files the restored packages carry for each runtime, as this build's dependency file lists them.
    private static HashSet<string> NativeFiles(string ridPrefix)
    {
        var deps = Path.Combine(AppContext.BaseDirectory, "Fluffkins.Desktop.Tests.deps.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(deps));
        var files = new HashSet<string>();
        // The nesting is target, package, "runtimeTargets", then asset path. Packages without that
        // property carry no files per runtime and are skipped. The prefix match lets "osx" also
        // take in identifiers such as "osx-x64".
        foreach (var target in doc.RootElement.GetProperty("targets").EnumerateObject())
            foreach (var package in target.Value.EnumerateObject())
                if (package.Value.TryGetProperty("runtimeTargets", out var assets))
                    foreach (var asset in assets.EnumerateObject())
                        if (asset.Value.GetProperty("rid").GetString()!.StartsWith(ridPrefix, StringComparison.Ordinal) &&
                            asset.Value.GetProperty("assetType").GetString() == "native")
                            files.Add(Path.GetFileName(asset.Name));
        return files;
    }

    [Theory]
    [InlineData("windows", "win-x64")]
    [InlineData("osx", "osx")]
    [InlineData("linux", "linux-x64")]
    public void TheSdlFileAskedForIsTheOneMonoGameShipsForEachSystem(string system, string rid)
    {
        var asked = Sdl.FileName(OSPlatform.Create(system.ToUpperInvariant()));
        Assert.Contains(asked, NativeFiles(rid));
    }

    [Fact]
    public void TheCallsGoToTheSdlMonoGameLoaded()
    {
        var monoGames = Sdl.MonoGameHandle();
        Assert.NotNull(monoGames);
        // Equal handles mean one loaded library; a second copy would have its own state and miss
        // MonoGame's events.
        Assert.Equal(monoGames.Value, Sdl.Load());
        Assert.True(NativeLibrary.TryGetExport(Sdl.Load(), "SDL_AddEventWatch", out _));
    }
}
