using System.Numerics;

namespace Fluffkins.Engine.Tests.Interface;

/// <summary>A headless host with helpers to build small interface trees in reference pixels.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost host = new();
    public Runtime runtime => host.Runtime;
    public Driver driver => host.Driver;

    public Canvas Canvas(string name, int order = 0)
    {
        var o = runtime.CreateObject(name, ui: true);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A child rect centred at (x, y) from its parent's centre, of the given size.</summary>
    public SceneObject Rect(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = runtime.CreateObject(name, parent.transform, ui: true);
        var rt = o.rectTransform!;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }

    public Image Image(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var img = Rect(name, parent, x, y, w, h).AddComponent<Image>();
        return img;
    }

    public Button Button(string name, SceneObject parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var o = Rect(name, parent, x, y, w, h);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        if (clicks != null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Screen point of a reference-pixel offset from the screen centre (the fixture's screen is 1080 × 1920).</summary>
    public static Vector2 At(float x, float y) => new(540 + x, 960 + y);
}
