/*
 * Compares single pixels of rendered pictures with colours worked out by hand. Two tests build an
 * interface, run a frame and capture the 1080 × 1920 screen, and the third renders one camera into
 * a picture of its own size. Interface positions are offsets from the screen centre with y up, but
 * pixels are counted from the top-left, so a y offset is subtracted from 960. Where nothing is
 * drawn, the captured screen shows (255, 244, 230).
 */
using System.Numerics;
using Fluffkins.Engine.Tests.Interface;

namespace Fluffkins.Engine.Tests.Rendering;

/// <summary>The headless screen read-back: where things are drawn, in what colour, and through a camera.</summary>
public class ReadBackTests
{
    private static (byte r, byte g, byte b) Pixel(RgbImage image, int x, int yFromTop)
    {
        // Pixels are stored row by row from the top, three bytes each. x must stay below the
        // width, or the index runs into the next row.
        var i = (yFromTop * image.width + x) * 3;
        return (image.pixels[i], image.pixels[i + 1], image.pixels[i + 2]);
    }

    [Fact]
    public void TheFrameShowsImagesInPlaceBlendedClippedAndGreyed()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Ui");
        f.Image("Red", canvas.sceneObject, -300, 0, 200, 200).color = new Color(1, 0, 0);
        // The veil is created after the red image and so blends over it: half of each gives 127.5,
        // rounded to 128, in both red and blue.
        f.Image("Veil", canvas.sceneObject, -300, 0, 200, 200).color = new Color(0, 0, 1, 0.5f);
        var view = f.Image("View", canvas.sceneObject, 300, 0, 200, 200);
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        // Twice the view's size: only the part inside the view shows.
        f.Image("Inside", view.sceneObject, 0, 0, 400, 400).color = new Color(0, 1, 0);
        var grey = f.Image("Grey", canvas.sceneObject, 0, 600, 100, 100);
        grey.color = new Color(1, 0, 0);
        grey.material = Material.Greyscale;
        f.host.Frame();

        var frame = f.runtime.Services.screenCapture!.CaptureFrame()!;
        Assert.Equal((1080, 1920), (frame.width, frame.height));
        // Screen y runs down: the centre row is 960.
        Assert.Equal((128, 0, 128), Pixel(frame, 240, 960));
        Assert.Equal((0, 255, 0), Pixel(frame, 840, 960));
        // 150 above the centre is inside the 400-tall child but outside the 200-tall view, so the
        // background here proves the clip.
        Assert.Equal((255, 244, 230), Pixel(frame, 840, 960 - 150));
        // An offset of +600 is row 960 - 600 = 360. Pure red turns to 76, which matches the usual
        // luma weight of 0.299 × 255.
        Assert.Equal((76, 76, 76), Pixel(frame, 540, 360));
        Assert.Equal((255, 244, 230), Pixel(frame, 10, 10));

        // Sends a real frame through the PNG code, which must not lose a single byte.
        var again = Png.Decode(Png.Encode(frame));
        Assert.Equal(frame.pixels, again.pixels);
    }

    /// <summary>
    /// The fill starts at the origin edge and sweeps 90 degrees. From the top, clockwise covers the
    /// top right and anticlockwise the top left.
    /// </summary>
    [Theory]
    // Origin (0 bottom, 1 right, 2 top, 3 left), clockwise, and which quadrant a quarter fill covers.
    [InlineData(2, true, "top right")]
    [InlineData(2, false, "top left")]
    [InlineData(0, true, "bottom left")]
    [InlineData(1, true, "bottom right")]
    public void AQuarterRadialFillCoversOneQuadrant(int origin, bool clockwise, string covered)
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Ui");
        var dial = f.Image("Dial", canvas.sceneObject, 0, 0, 200, 200);
        dial.color = new Color(0, 0, 0);
        dial.type = ImageType.Filled;
        dial.fillOrigin = origin;
        dial.fillClockwise = clockwise;
        dial.fillAmount = 0.25f;
        f.host.Frame();
        var frame = f.runtime.Services.screenCapture!.CaptureFrame()!;
        // Each probe is 50 pixels from the dial's centre on both axes, well inside its quadrant.
        // All four are read, so a fill that covers too much fails as well.
        var quadrants = new Dictionary<string, (int x, int y)>
        {
            ["top right"] = (590, 910), ["top left"] = (490, 910), ["bottom left"] = (490, 1010), ["bottom right"] = (590, 1010),
        };
        foreach (var (name, (x, y)) in quadrants)
            Assert.Equal(name == covered ? (0, 0, 0) : (255, 244, 230), Pixel(frame, x, y));
    }

    [Fact]
    public void ACameraRendersItsWorldOverItsBackgroundAtThePicturesSize()
    {
        var host = new HeadlessHost();
        var cam = host.Runtime.CreateObject("PetCamera").AddComponent<Camera>();
        cam.orthographicSize = 5;
        // The camera stays off the screen and draws only when Render is called.
        cam.rendersToScreen = false;
        cam.backgroundColor = new Color(0, 0, 0);
        var pet = host.Runtime.CreateObject("Pet");
        pet.transform.localPosition = new Vector3(2, 0, 0);
        var sprite = pet.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(1, "test/square", new Vector2(153.5f, 153.5f));
        sprite.color = new Color(1, 1, 0);
        host.Frame();

        // 10 units tall in 200 pixels: 20 pixels a unit; the pet's 1-unit square sits 2 units right of the centre.
        var picture = cam.Render(200, 200)!;
        Assert.Equal((200, 200), (picture.width, picture.height));
        // The square is centred at 100 + 2 × 20 = 140 and covers 130 to 150. The probe at 152
        // therefore catches one that is drawn slightly too wide.
        Assert.Equal((255, 255, 0), Pixel(picture, 140, 100));
        Assert.Equal((0, 0, 0), Pixel(picture, 100, 100));
        Assert.Equal((0, 0, 0), Pixel(picture, 152, 100));
    }
}
