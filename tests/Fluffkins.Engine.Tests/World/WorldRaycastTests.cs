/*
 * Checks which world collider a screen point hits, and how taps reach it. Tappable makes an object
 * with a renderer, which supplies the sorting order, and a collider; WithCamera makes a host whose
 * camera shows 192 pixels a unit. The first tests call Raycast directly. The later ones go through
 * the click handler and then the host's driver, which also respects interface elements lying on
 * top and explains why a tap is impossible.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.World;

public class WorldRaycastTests
{
    private static WorldCollider Tappable(HeadlessHost host, string name, Vector2 at, int order = 0, Transform? parent = null)
    {
        var obj = host.Runtime.CreateObject(name, parent);
        obj.transform.localPosition = new Vector3(at, 0);
        // No sprite is set: the hit area comes from the collider, and the renderer is there for
        // its order.
        obj.AddComponent<SpriteRenderer>().sortingOrder = order;
        return obj.AddComponent<WorldCollider>();
    }

    private static HeadlessHost WithCamera(float x = 0)
    {
        var host = new HeadlessHost();
        var cam = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 5;
        cam.transform.localPosition = new Vector3(x, 0, -10);
        return host;
    }

    // Screen centre is world (0, 0); one unit is 192 pixels.
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void TheTopmostByOrderThenHierarchyIsHit()
    {
        var host = WithCamera();
        var low = Tappable(host, "Low", Vector2.Zero, order: 3);
        // Offsets of 0.3 keep all three one-unit colliders over the centre, so only order and
        // hierarchy decide. High and Later share order 7, and the one later in the hierarchy wins.
        var high = Tappable(host, "High", new Vector2(0.3f, 0), order: 7);
        var later = Tappable(host, "Later", new Vector2(-0.3f, 0), order: 7);
        Assert.Same(later, host.Runtime.World.Raycast(Centre));
        // Both ways of switching off, an inactive object and a disabled collider, must take it out
        // of the running.
        later.sceneObject.SetActive(false);
        Assert.Same(high, host.Runtime.World.Raycast(Centre));
        high.enabled = false;
        Assert.Same(low, host.Runtime.World.Raycast(Centre));
        // High and Later are off by now, so the child only has to beat its parent: order 0 against
        // −1.
        low.GetComponent<SpriteRenderer>()!.sortingOrder = -1;
        var child = Tappable(host, "Child", Vector2.Zero, parent: low.transform);
        Assert.Same(child, host.Runtime.World.Raycast(Centre));
    }

    [Theory]
    [InlineData(ColliderShape.Box, 540 + 0.49f * 192, 960 + 0.49f * 192, true)]
    [InlineData(ColliderShape.Box, 540 + 0.51f * 192, 960, false)]
    [InlineData(ColliderShape.Circle, 540 + 0.35f * 192, 960 + 0.35f * 192, true)]
    [InlineData(ColliderShape.Circle, 540 + 0.4f * 192, 960 + 0.4f * 192, false)]
    public void ShapesFollowTheObjectAndTheCamera(ColliderShape shape, float sx, float sy, bool hit)
    {
        // Camera and object both stand at x 4, so the object is still at the screen's centre. The
        // box reaches 0.5 units each way. The circle's radius is 0.5: (0.35, 0.35) is 0.495 away
        // and hits, while (0.4, 0.4) is 0.566 away and misses, though the box would contain it.
        var host = WithCamera(x: 4);
        var c = Tappable(host, "Thing", new Vector2(4, 0));
        c.shape = shape;
        Assert.Equal(hit, host.Runtime.World.Raycast(new Vector2(sx, sy)) == c);
    }

    [Fact]
    public void ScaledAndRotatedObjectsAreHitInTheirOwnSpace()
    {
        var host = WithCamera();
        var c = Tappable(host, "Plank", Vector2.Zero);
        // Turned by 90 degrees, the 4 × 0.5 plank is 0.5 wide and 4 high, so 1.5 units to the
        // right misses and 1.5 up hits.
        c.size = new Vector2(4, 0.5f);
        c.transform.localRotation = 90;
        Assert.Null(host.Runtime.World.Raycast(Centre + new Vector2(1.5f * 192, 0)));
        Assert.Same(c, host.Runtime.World.Raycast(Centre + new Vector2(0, 1.5f * 192)));
        // Beyond the right edge of the 1080-pixel screen.
        Assert.Null(host.Runtime.World.Raycast(new Vector2(2000, 960)));
    }

    [Fact]
    public void AClickOnTheColliderCallsOnTap()
    {
        var host = WithCamera();
        var c = Tappable(host, "Pet", Vector2.Zero);
        var taps = 0;
        // The handler is called directly here, without any pointer input. The next test covers the
        // whole path.
        c.onTap = () => taps++;
        ((IPointerClickHandler)host.Runtime.World.Raycast(Centre)!).OnPointerClick(new PointerEventData { position = Centre });
        Assert.Equal(1, taps);
    }

    [Fact]
    public void APressTheInterfaceLetsThroughReachesTheColliderUnderIt()
    {
        var host = WithCamera();
        var pet = Tappable(host, "Pet", Vector2.Zero);
        var taps = 0;
        pet.onTap = () => taps++;
        host.Frame();
        host.Driver.TapAt(Centre);
        Assert.Equal(1, taps);

        // An interface image over it takes the press instead.
        var canvas = host.Runtime.CreateObject("Popup", ui: true);
        canvas.AddComponent<Canvas>();
        var cover = host.Runtime.CreateObject("Backdrop", canvas.transform, ui: true);
        // The 400-pixel image covers the tapped centre, so the count must stay at 1.
        cover.rectTransform!.sizeDelta = new Vector2(400, 400);
        cover.AddComponent<Image>();
        host.Frame();
        host.Driver.TapAt(Centre);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void TheDriverTapsAWorldObjectByPathWhereItsCameraShowsIt()
    {
        var host = WithCamera(x: 4);
        var room = Tappable(host, "Room", new Vector2(2.5f, 1));
        // The pet lies inside the room's own collider, so it needs the higher order to receive the
        // tap.
        var inner = Tappable(host, "Pet", new Vector2(0.2f, -0.3f), order: 5, parent: room.transform);
        inner.size = new Vector2(0.4f, 0.4f);
        // The driver aims at the collider's centre, not the object's position: room 2.5 + pet 0.2
        // + offset 0.1 = 2.8, and 1 − 0.3 + 0.2 = 0.9.
        inner.offset = new Vector2(0.1f, 0.2f);
        var taps = 0;
        inner.onTap = () => taps++;
        host.Frame();
        // World (2.8, 0.9) through a camera at x 4, 192 pixels a unit.
        Assert.Equal(new Vector2(540 - 1.2f * 192, 960 + 0.9f * 192), host.Driver.TapPoint("Room/Pet"), new Vec2Near(0.01f));
        host.Driver.Tap("Room/Pet");
        Assert.Equal(1, taps);

        // Three reasons for refusing a tap follow, each with its own message: a disabled collider,
        // a place no camera shows, and a covering image. Each of the first two is undone before
        // the next, so that only one applies at a time.
        inner.enabled = false;
        Assert.Contains("tappable world object", Assert.Throws<DriverException>(() => host.Driver.Tap("Room/Pet")).Message);
        inner.enabled = true;
        inner.transform.localPosition = new Vector3(20, 0, 0);
        Assert.Contains("no camera shows it", Assert.Throws<DriverException>(() => host.Driver.Tap("Room/Pet")).Message);
        inner.transform.localPosition = new Vector3(0.2f, -0.3f, 0);
        var canvas = host.Runtime.CreateObject("Popup", ui: true);
        canvas.AddComponent<Canvas>();
        var cover = host.Runtime.CreateObject("Backdrop", canvas.transform, ui: true);
        // As large as the screen, so it covers the pet wherever it stands in view.
        cover.rectTransform!.sizeDelta = new Vector2(1080, 1920);
        cover.AddComponent<Image>();
        host.Frame();
        Assert.Contains("covered by 'Popup/Backdrop'", Assert.Throws<DriverException>(() => host.Driver.Tap("Room/Pet")).Message);
        // The refused taps must not have called onTap.
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Accepts points within the given distance, since the expected pixel positions are products of
    /// rounded floats.
    /// </summary>
    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
