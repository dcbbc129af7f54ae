/*
 * Checks what the world puts in a draw list: the order of sprites, their size and mirroring, which
 * cameras draw them, and clipping. World makes a host with a camera of size 5 and Put adds a
 * sprite to it. The tests then ask for draw items and read their matrices. On the 1080 × 1920
 * screen one unit is 192 pixels and world x 0 is pixel 540.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.World;

public class WorldDrawingTests
{
    /// <summary>
    /// 153.5 sprite pixels make one world unit, so Square is 1 × 1 and Wide is 2 × 1.
    /// </summary>
    private static readonly Sprite Square = new(1, "test/square", new Vector2(153.5f, 153.5f));
    private static readonly Sprite Wide = new(2, "test/wide", new Vector2(307f, 153.5f));

    private static (HeadlessHost host, Camera cam) World()
    {
        var host = new HeadlessHost();
        var cam = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 5;
        return (host, cam);
    }

    private static SpriteRenderer Put(HeadlessHost host, string name, float x, int order = 0, Transform? parent = null, Sprite? sprite = null)
    {
        var obj = host.Runtime.CreateObject(name, parent);
        // x is local, so under a parent it is added to the parent's position.
        obj.transform.localPosition = new Vector3(x, 0, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite ?? Square;
        r.sortingOrder = order;
        return r;
    }

    private static List<string> Drawn(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.World.AppendDrawItems(list, host.Runtime.Screen);
        var names = new List<string>();
        // Each entry is the sprite's name and its left edge in whole pixels, so one string shows
        // both the order and the place.
        foreach (var item in list.Items) names.Add(item.sprite!.name + "@" + item.transform.M31.ToString("0"));
        return names;
    }

    [Fact]
    public void RenderersDrawBySortingOrderThenHierarchy()
    {
        var (host, _) = World();
        var a = Put(host, "A", -2, order: 5);
        var b = Put(host, "B", -1);
        Put(host, "BChild", 1, parent: b.transform);
        Put(host, "C", 2);
        var list = new DrawList();
        host.Runtime.World.AppendDrawItems(list, host.Runtime.Screen);
        // Adding half the width turns the left edge into the centre, which is simply 540 + 192 ×
        // world x.
        var xs = list.Items.ToArray().Select(i => i.transform.M31 + i.transform.M11 / 2).ToArray();
        // B (x −1), its child (−1 + 1), C (2), then A above everything by its order.
        Assert.Equal(new[] { 540 - 192f, 540f, 540 + 384f, 540 - 384f }, xs.Select(x => MathF.Round(x)).ToArray());

        a.sortingOrder = -1;
        // Among equal orders the hierarchy decides. With B last, C comes before B and its child,
        // and A's order of −1 now puts it first.
        b.transform.SetAsLastSibling();
        host.Runtime.World.AppendDrawItems(list = new DrawList(), host.Runtime.Screen);
        xs = list.Items.ToArray().Select(i => MathF.Round(i.transform.M31 + i.transform.M11 / 2)).ToArray();
        Assert.Equal(new[] { 540 - 384f, 540 + 384f, 540 - 192f, 540f }, xs);
    }

    [Fact]
    public void SpriteSizeIsReferencePixelsOver153Point5AndFlipsMirror()
    {
        var (host, cam) = World();
        var r = Put(host, "W", 0, sprite: Wide);
        Assert.Equal(new Vector2(2, 1), r.localSize);
        r.transform.localScale = new Vector3(0.5f, 2, 1);
        // The 2 × 1 sprite scaled by (0.5, 2) becomes 1 × 2, centred on the object.
        Assert.Equal(new Rect(-0.5f, -1, 1, 2), r.bounds);
        r.flipX = true;
        var list = new DrawList();
        host.Runtime.World.AppendDrawItems(list, cam, host.Runtime.Screen);
        // When flipped, the matrix starts at the right edge, 540 + 96, and runs left with a
        // negative width.
        var m = list[0].transform;
        // 1 unit = 192 px here; mirrored, so the texture's u axis runs right to left.
        Assert.Equal(-192f, m.M11, 2);
        Assert.Equal(540f + 96f, m.M31, 2);
    }

    [Fact]
    public void CamerasDrawByDepthOffScreenSpritesAreCulledAndInterfaceRenderersAreLeftToTheInterface()
    {
        var (host, cam) = World();
        // The overlay is created second but has the lower depth, so creation order can't explain
        // the result. It stands at x 100, where it sees only "Far".
        var overlay = host.Runtime.CreateObject("Overlay").AddComponent<Camera>();
        overlay.depth = 1;
        overlay.transform.localPosition = new Vector3(100, 0, 0);
        var photo = host.Runtime.CreateObject("Photo").AddComponent<Camera>();
        photo.rendersToScreen = false;
        cam.depth = 2;
        Put(host, "Far", 100, sprite: Wide);
        Put(host, "Near", 0);
        // At size 5 a camera sees 2.8125 units to each side, so x 10 is well outside.
        Put(host, "Gone", 10);
        var panel = host.Runtime.CreateObject("Panel", ui: true);
        // A renderer under an interface object is left out of the world's list, even though it
        // stands in the main camera's view.
        Put(host, "InPopup", 0, parent: panel.transform);
        // The overlay camera (depth 1) draws "Far" first, the main camera (depth 2) "Near" after it; the photo
        // camera draws nothing until asked, and "Gone" is outside both views.
        Assert.Equal(new[] { "test/wide@348", "test/square@444" }, Drawn(host));
        var puppet = host.Runtime.Find("Panel/InPopup")!.GetComponent<SpriteRenderer>()!;
        Assert.True(puppet.drawnByInterface);
        var list = new DrawList();
        // Drawn on request, the renderer uses the caller's matrix and tint: one unit becomes 153.5
        // pixels, and the alpha of 0.5 reaches the item.
        puppet.AppendWorldItems(list, Matrix3x2.CreateScale(153.5f), new Rect(0, 0, 1080, 1920), new Color(1, 1, 1, 0.5f), null);
        Assert.Equal(153.5f, list[0].transform.M11, 2);
        Assert.Equal(0.5f, list[0].color.a);
    }

    [Fact]
    public void ACameraWithAPartialRectClipsToItsViewport()
    {
        var (host, cam) = World();
        // The rect is measured from the bottom left, so this is the upper half of the screen. The
        // clip is measured from the top left, which makes it y 0 to 960.
        cam.rect = new Rect(0, 0.5f, 1, 0.5f);
        Put(host, "S", 0);
        var list = new DrawList();
        host.Runtime.World.AppendDrawItems(list, host.Runtime.Screen);
        Assert.True(list[0].clipped);
        Assert.Equal(new Rect(0, 0, 1080, 960), list[0].clip);
    }
}
