using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Fits the orthographic world camera on its object to the screen. <see cref="UnitsSize"/> is the authored size;
/// the game state controller switches wide screens to 20 units, portrait.
/// </summary>
public sealed class ViewportHandler : Behaviour
{
    public enum Constraint { Landscape = 0, Portrait = 1 }

    public Color wireColor = Color.white;
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;
    /// <summary>The current game's handler (the last one woken in it).</summary>
    public static ViewportHandler? Instance => Runtime.current?.Local<ViewportHandler>();
    public required Camera camera;
    private float _width, _height;
    private Vector3 _bl, _bc, _br, _ml, _mc, _mr, _tl, _tc, _tr;

    public float Width => _width;
    public float Height => _height;
    public Vector3 BottomLeft => _bl;
    public Vector3 BottomCenter => _bc;
    public Vector3 BottomRight => _br;
    public Vector3 MiddleLeft => _ml;
    public Vector3 MiddleCenter => _mc;
    public Vector3 MiddleRight => _mr;
    public Vector3 TopLeft => _tl;
    public Vector3 TopCenter => _tc;
    public Vector3 TopRight => _tr;

    protected override void Awake()
    {
        runtime.SetLocal(this);
        ComputeResolution();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(runtime.Local<ViewportHandler>(), this)) runtime.SetLocal<ViewportHandler>(null);
    }

    /// <summary>Whether the screen is a wide one (iPad-like): less than 1.76 times as tall as it is wide.</summary>
    public static bool IsWide(Screen screen) => (float)screen.height / screen.width < 1.76f;

    /// <summary>
    /// On a wide screen the camera shows more of the room: 20 units across, in portrait (the view is computed at the
    /// next <see cref="ComputeResolution"/>). Whether the screen is wide.
    /// </summary>
    public bool FitWideScreen()
    {
        if (!IsWide(runtime.Screen)) return false;
        runtime.Log("Wide screen detected");
        UnitsSize = 20;
        constraint = Constraint.Portrait;
        return true;
    }

    /// <summary>Sets the camera's orthographic size from the screen shape and recomputes the visible corners.</summary>
    public void ComputeResolution()
    {
        if (camera == null) return;
        var screen = runtime.Screen;
        var aspect = (float)screen.width / screen.height;
        camera.orthographicSize = constraint == Constraint.Landscape ? UnitsSize * 0.5f / aspect : UnitsSize * 0.25f;
        Measure(aspect);
        if (screen.width / screen.height >= 2)
        {
            camera.orthographicSize = UnitsSize / 3.65f;
            Measure(aspect);
        }
        var p = camera.transform.position;
        float w = _width / 2, h = _height / 2;
        _bl = new(p.X - w, p.Y - h, 0); _bc = new(p.X, p.Y - h, 0); _br = new(p.X + w, p.Y - h, 0);
        _ml = new(p.X - w, p.Y, 0); _mc = new(p.X, p.Y, 0); _mr = new(p.X + w, p.Y, 0);
        _tl = new(p.X - w, p.Y + h, 0); _tc = new(p.X, p.Y + h, 0); _tr = new(p.X + w, p.Y + h, 0);
    }

    private void Measure(float aspect)
    {
        _height = 2 * camera.orthographicSize;
        _width = _height * aspect;
    }
}
