using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Small builders for the stream screens, in reference pixels from the parent's centre.</summary>
internal static class StreamUi
{
    public static readonly Color Ink = new(0.29f, 0.20f, 0.27f, 1f);

    public static SceneObject Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = parent.sceneObject.runtime.CreateObject(name, parent, ui: true);
        o.rectTransform!.sizeDelta = new Vector2(w, h);
        o.rectTransform.anchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>A rect that covers its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var o = parent.sceneObject.runtime.CreateObject(name, parent, ui: true);
        o.rectTransform!.StretchToParent();
        return o;
    }

    public static Image Image(string name, Transform parent, string sprite, float x, float y, float w, float h)
    {
        var img = Rect(name, parent, x, y, w, h).AddComponent<Image>();
        img.sprite = parent.sceneObject.runtime.Sprites.Get(sprite);
        img.type = img.sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.preserveAspect = img.type == ImageType.Simple;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size = 40)
    {
        var label = Rect(name, parent, x, y, w, h).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Ink;
        label.wrap = false;
        return label;
    }

    public static Button Button(string name, Transform parent, string sprite, float x, float y, float w, float h, Action onClick)
    {
        var img = Image(name, parent, sprite, x, y, w, h);
        img.raycastTarget = true;
        var button = img.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }
}
