using Fluffkins.Engine;
using Microsoft.Xna.Framework;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// A frame drawn in part is put in the window by its rectangles alone, where they are on the window, and a real swap
/// still comes when the frame is whole, must be shown again, the driver cannot, or sixty such frames came in a row.
/// </summary>
public sealed class PartShowingTests
{
    [Theory]
    // drawn whole, shown again, driver can → shown by its rectangles
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void Only_a_frame_drawn_in_part_is_shown_by_its_rectangles(bool whole, bool again, bool driverCan, bool parts)
    {
        Assert.Equal(parts, new PartShowing().Next(whole, again, driverCan));
    }

    [Fact]
    public void Sixty_frames_in_a_row_are_followed_by_a_swap_and_the_count_starts_again()
    {
        var showing = new PartShowing();
        for (var i = 0; i < PartShowing.MostInARow; i++) Assert.True(showing.Next(false, false, true));
        Assert.False(showing.Next(false, false, true));
        Assert.True(showing.Next(false, false, true));
        // A whole frame is a swap too, and starts the count again.
        for (var i = 1; i < 30; i++) showing.Next(false, false, true);
        Assert.False(showing.Next(true, false, true));
        for (var i = 0; i < PartShowing.MostInARow; i++) Assert.True(showing.Next(false, false, true));
        Assert.False(showing.Next(false, false, true));
    }

    [Theory]
    // A surface filling a 540 × 960 window: a rectangle near the top is near the top of OpenGL's bottom-up window.
    [InlineData(0, 0, 540, 960, 10.2f, 20.7f, 100.5f, 50f, 10, 20, 101, 51, 889)]
    // The whole surface.
    [InlineData(0, 0, 540, 960, 0f, 0f, 540f, 960f, 0, 0, 540, 960, 0)]
    // A surface letterboxed in a wider window (bars left and right): the rectangle moves with the surface.
    [InlineData(210, 0, 540, 960, 0f, 900f, 40f, 60f, 210, 900, 40, 60, 0)]
    // Bars above and below; a rectangle reaching past the surface's edge is cut at it.
    [InlineData(0, 100, 540, 960, 500f, -5f, 80f, 25f, 500, 100, 40, 20, 1040)]
    public void A_redrawn_rectangle_becomes_the_window_pixels_it_covers(int sx, int sy, int sw, int sh,
        float x, float y, float w, float h, int wx, int wy, int ww, int wh, int glY)
    {
        var surface = new Rectangle(sx, sy, sw, sh);
        var windowHeight = sy * 2 + sh;
        var window = WindowPresenter.WindowPixels(new Rect(x, y, w, h), surface);
        Assert.Equal(new Rectangle(wx, wy, ww, wh), window);
        Assert.Equal(new Rectangle(wx, glY, ww, wh), WindowPresenter.GlWindowRect(window, windowHeight));
    }
}
