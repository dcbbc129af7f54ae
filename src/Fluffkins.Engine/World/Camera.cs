using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// An orthographic camera looking down the view axis at the world. It sits at its transform's position (and
/// rotation about the view axis; scale is ignored) and shows <see cref="orthographicSize"/> × 2 world units of
/// height in its viewport; the width follows the viewport's aspect. Screen points are pixels with the origin at
/// the bottom-left and y up; draw items are made with <see cref="WorldToDrawMatrix"/> (origin top-left, y down).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
    /// <summary>The colour the host clears the camera's viewport with before drawing.</summary>
    public Color backgroundColor = Color.FromHex("#FFF4E6");
    /// <summary>The part of the screen the camera draws into, in fractions of the screen (origin bottom-left).</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>Cameras that draw to the screen are drawn in increasing depth (later ones on top).</summary>
    public int depth;
    /// <summary>False for a camera that only renders on request into an off-screen picture (a photo camera).</summary>
    public bool rendersToScreen = true;

    /// <summary>Width over height of the viewport on the runtime's screen.</summary>
    public float aspect => AspectOn(runtime.Screen);

    /// <summary>The viewport in screen pixels (origin bottom-left, y up) on the runtime's screen.</summary>
    public Rect pixelRect => PixelRectOn(runtime.Screen);

    /// <summary>Whether this is the camera the runtime treats as the main one.</summary>
    public bool isMain => runtime.World.mainCamera == this;

    /// <summary>Width over height of the viewport on a screen of the given size.</summary>
    public float AspectOn(Screen screen)
    {
        var r = PixelRectOn(screen);
        return r.height <= 0 ? 1f : r.width / r.height;
    }

    /// <summary>The viewport in pixels of a given screen (origin bottom-left, y up).</summary>
    public Rect PixelRectOn(Screen screen) =>
        new(rect.x * screen.width, rect.y * screen.height, rect.width * screen.width, rect.height * screen.height);

    /// <summary>How many screen pixels one world unit covers on a given screen.</summary>
    public float PixelsPerUnit(Screen screen) =>
        orthographicSize <= 0 ? 0 : PixelRectOn(screen).height / (2f * orthographicSize);

    /// <summary>The visible world rectangle (axis-aligned bounds when the camera is rotated).</summary>
    public Rect WorldBounds(Screen screen)
    {
        var r = PixelRectOn(screen);
        Matrix3x2.Invert(WorldToScreenMatrix(screen), out var inv);
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), inv);
        c[1] = Vector2.Transform(new Vector2(r.xMax, r.yMin), inv);
        c[2] = Vector2.Transform(new Vector2(r.xMin, r.yMax), inv);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.yMax), inv);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The matrix from world space to screen pixels with the origin bottom-left, y up.</summary>
    public Matrix3x2 WorldToScreenMatrix(Screen screen)
    {
        var r = PixelRectOn(screen);
        var ppu = PixelsPerUnit(screen);
        var p = transform.position;
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) *
               Matrix3x2.CreateRotation(-transform.rotation * Mathf.Deg2Rad) *
               Matrix3x2.CreateScale(ppu) *
               Matrix3x2.CreateTranslation(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>The matrix from world space to draw-list pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldToDrawMatrix(Screen screen) =>
        WorldToScreenMatrix(screen) * new Matrix3x2(1, 0, 0, -1, 0, screen.height);

    /// <summary>A world point in screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, runtime.Screen);

    /// <summary>A world point in the pixels of a given screen (origin bottom-left).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Screen screen)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix(screen));
        return new Vector3(s.X, s.Y, world.Z - transform.position.Z);
    }

    /// <summary>A screen point (pixels, origin bottom-left; z = distance in front of the camera) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ScreenToWorldPoint(screenPoint, runtime.Screen);

    /// <summary>A point in the pixels of a given screen (origin bottom-left) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint, Screen screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix(screen), out var inv);
        var w = Vector2.Transform(new Vector2(screenPoint.X, screenPoint.Y), inv);
        return new Vector3(w.X, w.Y, transform.position.Z + screenPoint.Z);
    }

    /// <summary>A world point in viewport fractions: (0,0) bottom-left of the viewport, (1,1) top-right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = pixelRect;
        return new Vector3((s.X - r.x) / r.width, (s.Y - r.y) / r.height, s.Z);
    }

    /// <summary>A viewport point ((0,0) bottom-left, (1,1) top-right) in the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return ScreenToWorldPoint(new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z));
    }

    /// <summary>
    /// Renders what this camera sees into an off-screen picture of the given size (a photo camera); null when the
    /// host draws nothing. The host builds the picture's draw list with <see cref="WorldSystem.AppendDrawItems(DrawList, Camera, Screen)"/>.
    /// </summary>
    public RgbImage? Render(int width, int height) => runtime.Services.screenCapture?.RenderCamera(this, width, height);

    protected internal override void OnEnable() => runtime.World.Register(this);
    protected internal override void OnDisable() => runtime.World.Unregister(this);
}
