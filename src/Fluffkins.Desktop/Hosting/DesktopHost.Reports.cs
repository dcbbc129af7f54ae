using System.Diagnostics;
using Fluffkins.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fluffkins.Desktop;

// What the window tells the outside: screenshots and camera pictures, where objects can be clicked, and the
// frame figures at quit.
public sealed partial class DesktopHost
{
    private readonly Dictionary<string, string> whereLogged = new();

    /// <summary>
    /// Logs where each listed object can be clicked, in window pixels, whenever that changes (a menu opened, an
    /// arrow shown), checked four times a second.
    /// </summary>
    private void ReportWhere()
    {
        if (runtime.Time.frameCount % 15 != 0) return;
        var driver = new Driver(runtime, _ => { });
        foreach (var path in options.wherePaths)
        {
            string answer;
            try
            {
                var p = driver.TapPoint(path);
                answer = $"{surface.X + (int)p.X} {surface.Y + surface.Height - (int)p.Y}";
            }
            catch (DriverException e) { answer = $"not clickable now: {e.Message}"; }
            if (whereLogged.TryGetValue(path, out var before) && before == answer) continue;
            whereLogged[path] = answer;
            log.Write($"Where {path} {answer}");
        }
    }

    /// <summary>Saves the last composed frame as a PNG.</summary>
    public void Screenshot(string path)
    {
        try
        {
            capture.SavePng(presenter.Capture(list), path);
            log.Write($"Screenshot {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Cannot save the screenshot {path}: {e.Message}");
            exitCode = 1;
        }
    }

    /// <summary>Renders what one camera sees into an off-screen picture (photo memories).</summary>
    private RgbImage? RenderCamera(Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        var screen = new Screen();
        screen.Resize(width, height);
        var items = new DrawList();
        runtime.World.AppendDrawItems(items, camera, screen);
        var previous = GraphicsDevice.GetRenderTargets();
        using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        var bg = camera.backgroundColor;
        GraphicsDevice.Clear(new Microsoft.Xna.Framework.Color(bg.r, bg.g, bg.b, 1f));
        renderer.Draw(items, width, height, Point.Zero);
        GraphicsDevice.SetRenderTargets(previous);
        return capture.ToRgb(target);
    }

    private void ReportFrames()
    {
        if (frameMs.Count == 0) return;
        var sorted = frameMs.Order().ToArray();
        var work = workMs.Order().ToArray();
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var gc = GC.GetGCMemoryInfo();
        // Frame is the time between presented frames (paced to 60 a second); work is update plus draw within it.
        log.Write($"Frames: {sorted.Length}, median {sorted[sorted.Length / 2]:0.00} ms, " +
                  $"95th {sorted[(int)(sorted.Length * 0.95)]:0.00} ms; work median {work[work.Length / 2]:0.00} ms, " +
                  $"95th {work[(int)(work.Length * 0.95)]:0.00} ms; peak resident {peak:0} MB " +
                  $"(managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB allocated, {gc.HeapSizeBytes / 1048576.0:0} MB " +
                  $"after the last of {GC.CollectionCount(2)} full collections); " +
                  $"batches last frame {renderer.batchesLastFrame}.");
        if (homeFromFrame >= 0 && homeFromFrame < frameMs.Count)
        {
            var home = frameMs.Skip(homeFromFrame).Order().ToArray();
            var over = home.Count(ms => ms > 33.4);
            log.Write($"Frames from the home screen on: {home.Length}, 99th {home[(int)(home.Length * 0.99)]:0.00} ms, " +
                      $"worst {home[^1]:0.00} ms, {over} over 33 ms.");
        }
        var (whole, partial, pixels) = presenter.counts;
        var share = partial > 0 ? 100.0 * pixels / ((double)surface.Width * surface.Height) / partial : 0;
        log.Write($"Drawn: {whole} frames whole, {partial} in part ({share:0.0}% of the surface on average), " +
                  $"{frameMs.Count + 1 - whole - partial} not drawn again; {presenter.partsShown} shown by their rectangles alone.");
        var (sprites, textures, bytes) = atlas.usage;
        log.Write($"Art: {sprites} sprites in {textures} textures ({bytes / 1048576.0:0.0} MB of pixels), {atlas.placedAhead} of them read ahead.");
    }
}
