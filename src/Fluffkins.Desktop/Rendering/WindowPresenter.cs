using Fluffkins.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Fluffkins.Desktop;

/// <summary>
/// Puts the composed frame in the window. Software OpenGL fills every pixel on the CPU, so the frame is drawn
/// straight into the back buffer and only where it changed, when the back buffer still holds the frames since
/// (<see cref="BackBufferAge"/>); a frame that looks like the last one is not drawn or shown at all. Screenshots
/// and photo captures get the frame drawn whole into an off-screen target when they ask.
/// </summary>
public sealed class WindowPresenter : IDisposable
{
    public static readonly XColor Background = new(0xFF, 0xF4, 0xE6);
    // Beside a portrait picture in a wide window or fullscreen: the room's own backdrop, never black.
    private static readonly XColor Bars = Background;

    private readonly GraphicsDevice device;
    private readonly DrawListRenderer renderer;
    private readonly FrameDamage damage;
    private readonly BackBufferAge age;
    private readonly RedrawHistory history = new();
    private readonly List<Rect> regions = new();
    private RenderTarget2D? capture;
    private Rectangle surface;
    private Point window;
    private bool mustShow = true;
    // The rectangles of the last frame drawn in part (window pixels, y down), to put in the window without a swap.
    private readonly List<Rectangle> shownParts = new();
    private readonly PartShowing parts = new();
    private bool showPartsNext;

    internal WindowPresenter(GraphicsDevice device, DrawListRenderer renderer, ITextMeasurer measurer, BackBufferAge age)
    {
        this.device = device;
        this.renderer = renderer;
        this.age = age;
        damage = new FrameDamage(measurer);
    }

    /// <summary>Frames drawn whole, frames drawn in part, and the pixels those parts covered.</summary>
    public (int whole, int partial, long pixels) counts => (wholeFrames, partialFrames, partialPixels);

    private int wholeFrames, partialFrames;

    /// <summary>Frames put in the window by their redrawn rectangles alone, with no swap.</summary>
    public int partsShown { get; private set; }
    private long partialPixels;

    /// <summary>Where the game's surface sits in the window (window pixels); everything is drawn again.</summary>
    public void Place(Rectangle surfaceRect, Point windowSize)
    {
        surface = surfaceRect;
        window = windowSize;
        damage.Invalidate();
        history.Forget();
        mustShow = true;
    }

    /// <summary>The window must be shown again though nothing changed (it was uncovered or restored).</summary>
    public void ShowAgain() => mustShow = true;

    /// <summary>The picture is not kept through a frame that is not drawn (minimised): the next one is drawn whole.</summary>
    public void Skip()
    {
        damage.Invalidate();
        history.Forget();
    }

    /// <summary>Compares the composed frame with the last; true when it must be drawn and shown.</summary>
    public bool Prepare(DrawList list)
    {
        damage.Update(list, surface.Width, surface.Height);
        return damage.any || mustShow;
    }

    /// <summary>Draws what the back buffer lacks of the prepared frame.</summary>
    public void Draw(DrawList list)
    {
        var whole = !history.Gather(damage.whole, damage.damaged, age.Now(), regions);
        // A frame shown again (the window was uncovered) or drawn whole is swapped in whole.
        showPartsNext = parts.Next(whole, mustShow, age.showsParts);
        shownParts.Clear();
        if (whole)
        {
            wholeFrames++;
            var fills = surface.Size == window;
            // Clearing keeps to the viewport: the bars need the whole window's.
            device.Viewport = new Viewport(0, 0, window.X, window.Y);
            device.Clear(fills ? Background : Bars);
            device.Viewport = new Viewport(surface);
            if (fills) renderer.Draw(list, surface.Width, surface.Height, surface.Location);
            else renderer.Redraw(list, surface.Width, surface.Height, [new Rect(0, 0, surface.Width, surface.Height)], Background, surface.Location);
        }
        else if (regions.Count > 0)
        {
            device.Viewport = new Viewport(surface);
            partialFrames++;
            foreach (var r in regions) partialPixels += (long)(r.width * r.height);
            renderer.Redraw(list, surface.Width, surface.Height, regions, Background, surface.Location);
            if (showPartsNext) foreach (var r in regions) shownParts.Add(WindowPixels(r, surface));
        }
        history.Remember(whole, damage.damaged);
        mustShow = false;
    }

    /// <summary>
    /// Puts the frame just drawn in the window. Under the software rasteriser a frame drawn in part shows only its
    /// rectangles (the rest of the window already shows the same pixels) instead of copying the whole buffer; false
    /// when the frame must be swapped in as usual.
    /// </summary>
    public bool ShowDrawnParts()
    {
        if (!showPartsNext) return false;
        showPartsNext = false;
        partsShown++;
        foreach (var r in shownParts)
        {
            var gl = GlWindowRect(r, window.Y);
            age.ShowPart(gl.X, gl.Y, gl.Width, gl.Height);
        }
        return true;
    }

    /// <summary>A redrawn rectangle of the surface (y down) as the window's pixels it covers, with the redraw's rounding.</summary>
    internal static Rectangle WindowPixels(Rect r, Rectangle surface)
    {
        var x0 = Math.Clamp((int)MathF.Floor(r.xMin), 0, surface.Width);
        var y0 = Math.Clamp((int)MathF.Floor(r.yMin), 0, surface.Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.xMax), 0, surface.Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.yMax), 0, surface.Height);
        return new Rectangle(surface.X + x0, surface.Y + y0, x1 - x0, y1 - y0);
    }

    /// <summary>A window rectangle (y down) in OpenGL's window coordinates, which count from the bottom.</summary>
    internal static Rectangle GlWindowRect(Rectangle r, int windowHeight) =>
        new(r.X, windowHeight - r.Y - r.Height, r.Width, r.Height);

    /// <summary>The composed frame drawn whole off screen, for reading back; the window's drawing is untouched.</summary>
    public RenderTarget2D Capture(DrawList list)
    {
        if (capture == null || capture.Width != surface.Width || capture.Height != surface.Height)
        {
            capture?.Dispose();
            capture = new RenderTarget2D(device, surface.Width, surface.Height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(capture);
        device.Clear(Background);
        renderer.Draw(list, capture.Width, capture.Height, Point.Zero);
        device.SetRenderTargets(previous);
        return capture;
    }

    public void Dispose() => capture?.Dispose();
}

/// <summary>
/// Which frames are put in the window by their redrawn rectangles alone: those drawn in part, when the driver can,
/// unless the window must be shown again whole (uncovered, restored); and a real swap at least every
/// <see cref="MostInARow"/> frames, because MonoGame's present also frees the GL objects released on other threads.
/// </summary>
internal sealed class PartShowing
{
    public const int MostInARow = 60;
    private int inARow;

    /// <summary>Whether the frame just drawn is shown by its rectangles; false means a swap.</summary>
    public bool Next(bool drawnWhole, bool showAgain, bool driverCan)
    {
        if (drawnWhole || showAgain || !driverCan || inARow >= MostInARow)
        {
            inARow = 0;
            return false;
        }
        inARow++;
        return true;
    }
}
