using System.Diagnostics;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// The real program started where no window can be made: no display, a display that cannot be reached, no OpenGL.
/// Each says so in one line with its exit code, and none leaves an invisible window holding the data folder.
/// </summary>
public sealed class DisplayStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-display-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int code, string output) Run(Dictionary<string, string?> environment)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fluffkins.dll");
        var start = new ProcessStartInfo("dotnet");
        foreach (var a in new[] { "exec", program, "--data-dir", folder, "--quit-after", "5" }) start.ArgumentList.Add(a);
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER", "SDL_OPENGL_LIBRARY" })
            start.Environment.Remove(name);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException(output.Result + errors.Result); }
        return (p.ExitCode, output.Result + errors.Result);
    }

    public static TheoryData<string, string?, int, string> Windowless => new()
    {
        { "neither", null, 2, "Fluffkins cannot open its window: there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set)" },
        // A display number nobody serves: SDL would fall back to an offscreen window here if left to choose.
        { "DISPLAY", ":47391", 2, "Fluffkins cannot open its window: the display :47391 cannot be reached" },
    };

    [Theory, MemberData(nameof(Windowless))]
    public void Without_a_display_the_start_says_so_and_leaves_no_window_behind(string variable, string? value, int code, string line)
    {
        var environment = new Dictionary<string, string?>();
        if (value != null) environment[variable] = value;

        var (exit, output) = Run(environment);

        Assert.Equal(code, exit);
        Assert.Contains(line, output);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("First frame", output);
    }

    [Fact]
    public void A_missing_opengl_library_is_named_with_the_fallback_to_try()
    {
        if (!File.Exists("/usr/bin/Xvfb")) throw new InvalidOperationException("Xvfb is needed (tools/setup installs it for ./test)");

        // A display of its own, not xvfb-run's: under load its clean-up can fail (exit 5) and leave the server running.
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp"])
            { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            var display = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb named no display");
            var (exit, output) = Run(new() { ["DISPLAY"] = ":" + display.Trim(), ["SDL_OPENGL_LIBRARY"] = "/nonexistent/libGL.so.1" });

            Assert.Equal(1, exit);
            Assert.Contains("Fluffkins cannot draw: OpenGL is missing (/nonexistent/libGL.so.1 cannot be loaded).", output);
            Assert.Contains("LIBGL_ALWAYS_SOFTWARE=1", output);
            Assert.DoesNotContain("   at ", output);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}
