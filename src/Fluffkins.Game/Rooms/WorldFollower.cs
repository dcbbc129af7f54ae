using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Keeps an interface rect over a point of the world (a room's locked display and slot buttons over the scrolling
/// strip), scaled so one room pixel of the world is one reference unit of the canvas at the portrait zoom.
/// </summary>
public sealed class WorldFollower : Behaviour
{
    public Transform target = null!;
    public Camera worldCamera = null!;
    public Canvas canvas = null!;
    /// <summary>How far (reference units) the rect's centre keeps from the canvas's sides, clear of the side buttons; 0 follows freely.</summary>
    public float keepFromSides;

    /// <summary>
    /// A rect of <paramref name="size"/> on <paramref name="canvas"/> kept over a point <paramref name="offset"/> from
    /// <paramref name="target"/> (a point that moves with it, made under it).
    /// </summary>
    public static SceneObject Over(string name, Transform canvas, Transform target, Vector3 offset, Camera camera, Vector2 size)
    {
        var anchor = target.sceneObject.runtime.CreateObject(name + "Anchor", target);
        anchor.transform.localPosition = offset;
        var o = HomeUi.Rect(name, canvas, Placement.Centre.Sized(size.X, size.Y));
        o.rectTransform!.anchorMin = o.rectTransform.anchorMax = Vector2.Zero;
        var follower = o.AddComponent<WorldFollower>();
        follower.target = anchor.transform;
        follower.worldCamera = camera;
        follower.canvas = canvas.sceneObject.GetComponent<Canvas>()!;
        return o;
    }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (target == null || canvas == null || sceneObject.rectTransform is not { } rect) return;
        var screen = runtime.Screen;
        var k = canvas.scaleFactor;
        if (k <= 0) return;
        var at = worldCamera.WorldToScreenPoint(target.position, screen);
        var x = at.X / k;
        var width = screen.width / k;
        if (keepFromSides > 0 && width > 2 * keepFromSides) x = Math.Clamp(x, keepFromSides, width - keepFromSides);
        rect.anchoredPosition = new Vector2(x, at.Y / k);
        var zoom = worldCamera.PixelsPerUnit(screen) / k / SpriteRenderer.PixelsPerUnit;
        if (MathF.Abs(transform.localScale.X - zoom) > 1e-4f) transform.localScale = new Vector3(zoom, zoom, 1);
    }
}
