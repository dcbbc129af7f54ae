namespace Fluffkins.Engine;

/// <summary>The drawing surface's size in pixels, set by the host when the window opens or resizes.</summary>
public sealed class Screen
{
    /// <summary>A screen at the reference resolution.</summary>
    public Screen() { }

    /// <summary>A screen of a given size (an off-screen picture, a test's window).</summary>
    public Screen(int w, int h) => Resize(w, h);

    public int width { get; private set; } = 1080;
    public int height { get; private set; } = 1920;
    /// <summary>Incremented on every resize so layouts can refit.</summary>
    public int version { get; private set; }

    public void Resize(int w, int h)
    {
        if (w <= 0 || h <= 0 || (w == width && h == height)) return;
        width = w; height = h; version++;
    }
}
