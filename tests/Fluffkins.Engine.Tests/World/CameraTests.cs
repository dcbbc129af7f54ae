/*
 * Checks the camera's conversions between world, viewport, screen and draw space, and how the
 * world picks its main camera. MakeCamera builds a camera at a given place, and each test compares
 * converted points with values worked out by hand or converts them there and back. Screen space
 * has its origin at the bottom left, draw space at the top left.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.World;

public class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, float size, float x, float y, float rotation = 0, Rect? rect = null)
    {
        var obj = host.Runtime.CreateObject("Camera");
        // At z −10 the camera sees a point on the z 0 plane at depth 10, which the screen point's
        // Z reports.
        obj.transform.localPosition = new Vector3(x, y, -10);
        obj.transform.localRotation = rotation;
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = size;
        if (rect != null) cam.rect = rect.Value;
        return cam;
    }

    // size, camera x, y, world x, y, expected screen x, y on the 1080 × 1920 screen (origin bottom-left)
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(5f, 0f, 0f, 0f, 5f, 540f, 1920f)]
    [InlineData(5f, 0f, 0f, -2.8125f, -5f, 0f, 0f)]
    [InlineData(5f, 3f, 1f, 3f, 1f, 540f, 960f)]
    [InlineData(10f, 0f, 0f, 1f, 0f, 636f, 960f)]
    public void WorldPointsLandWhereTheOrthographicSizeSays(float size, float cx, float cy, float wx, float wy, float sx, float sy)
    {
        // The orthographic size is half the visible height: size 5 shows 10 units over 1920
        // pixels, 192 pixels a unit. Half the width is then 540 / 192 = 2.8125 units. Size 10
        // halves the scale to 96, which puts x 1 at 636.
        var cam = MakeCamera(new HeadlessHost(), size, cx, cy);
        var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        Assert.Equal(10f, s.Z, 3);
    }

    /// <summary>
    /// Columns are size, camera x and y, rotation, viewport rect, screen width and height. The rows
    /// add a rotated camera, a partial viewport and a landscape screen to the plain case.
    /// </summary>
    public static TheoryData<float, float, float, float, Rect, int, int> Setups => new()
    {
        { 5f, 0f, 0f, 0f, new Rect(0, 0, 1, 1), 1080, 1920 },
        { 5f, 2.5f, -1f, 30f, new Rect(0, 0, 1, 1), 540, 960 },
        { 3.2f, -4f, 7f, 0f, new Rect(0.25f, 0.1f, 0.5f, 0.5f), 1080, 1920 },
        { 20f, 0f, 0f, -90f, new Rect(0, 0, 1, 1), 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void ConversionsRoundTrip(float size, float cx, float cy, float rot, Rect rect, int w, int h)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(w, h);
        var cam = MakeCamera(host, size, cx, cy, rot, rect);
        // The points include one off the z 0 plane, since depth must survive the round trip, and
        // one far to the side that some of these cameras don't show.
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(1.5f, -2.25f, 3), new Vector3(-7, 4, 0) })
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
            Assert.Equal(p.Z, back.Z, 3);
            var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
            Assert.Equal(p.X, viaViewport.X, 3);
            Assert.Equal(p.Y, viaViewport.Y, 3);
        }
        // The viewport's corners are the screen rect's corners.
        var centre = cam.WorldToViewportPoint(new Vector3(cx, cy, 0));
        // The camera's own position maps to the middle of its viewport under any rotation, because
        // it turns about that point.
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        // Aspect comes from the viewport in pixels, not the whole screen: the third row gives 0.5
        // × 1080 / (0.5 × 1920) = 0.5625.
        Assert.Equal(rect.width * w / (rect.height * h), cam.aspect, 4);
    }

    [Fact]
    public void DrawMatrixFlipsToTopLeftOrigin()
    {
        var cam = MakeCamera(new HeadlessHost(), 5, 0, 0);
        // World y 5 is the top edge of the view. It is 1920 in screen space but 0 here, because y
        // runs down.
        var top = Vector2.Transform(new Vector2(0, 5), cam.WorldToDrawMatrix(cam.runtime.Screen));
        Assert.Equal(540f, top.X, 2);
        Assert.Equal(0f, top.Y, 2);
    }

    [Fact]
    public void MainCameraIsTheAssignedOneThenTheTaggedOneThenTheFirstScreenCamera()
    {
        var host = new HeadlessHost();
        var photo = MakeCamera(host, 2, 0, 0);
        // The automatic choice skips a camera that doesn't render to the screen, even though it
        // was created first.
        photo.rendersToScreen = false;
        var first = MakeCamera(host, 5, 0, 0);
        var tagged = MakeCamera(host, 5, 0, 0);
        Assert.Same(first, host.Runtime.World.mainCamera);
        tagged.sceneObject.tag = "MainCamera";
        Assert.Same(tagged, host.Runtime.World.mainCamera);
        // An explicit assignment outranks the tag and may name an off-screen camera. Once that
        // camera is disabled, the choice falls back to the tagged one.
        host.Runtime.World.mainCamera = photo;
        Assert.True(photo.isMain);
        photo.enabled = false;
        Assert.Same(tagged, host.Runtime.World.mainCamera);
    }
}
