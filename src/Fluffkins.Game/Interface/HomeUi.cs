using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Small builders for the home screens, each placed by a <see cref="Place"/> in its parent.</summary>
public static class HomeUi
{
    public static SceneObject Rect(string name, Transform parent, Placement place)
    {
        var o = parent.sceneObject.runtime.CreateObject(name, parent, ui: true);
        place.Apply(o.rectTransform!);
        return o;
    }

    /// <summary>A rect that covers its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var o = parent.sceneObject.runtime.CreateObject(name, parent, ui: true);
        o.rectTransform!.StretchToParent();
        return o;
    }

    public static Image Image(string name, Transform parent, string sprite, Placement place)
    {
        var img = Rect(name, parent, place).AddComponent<Image>();
        img.sprite = parent.sceneObject.runtime.Sprites.Get(sprite);
        Skin.Style(img);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A horizontal bar that fills from the left.</summary>
    public static Image Bar(string name, Transform parent, string sprite, Placement place)
    {
        var img = Image(name, parent, sprite, place);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.preserveAspect = false;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, Placement place, int size = Skin.BodySize)
    {
        var label = Rect(name, parent, place).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Skin.Ink;
        label.wrap = false;
        label.bestFit = true;
        label.minSize = Skin.SmallestOf(size);
        return label;
    }

    /// <summary>A label bound to a key of the string table.</summary>
    public static Text Localized(string name, Transform parent, string key, Placement place, int size = Skin.BodySize)
    {
        var label = Label(name, parent, "", place, size);
        label.sceneObject.AddComponent(new LocalizedText { key = key, label = label });
        return label;
    }

    /// <summary>
    /// A whole-number slider: a track, a fill of the palette inside its 10-unit rim, a little over half the track's
    /// height, and a round handle riding over it.
    /// </summary>
    public static Slider Slider(string name, Transform parent, string palette, Placement place, float handleSide, float min, float max)
    {
        var track = Image(name, parent, Skin.BarBack, place);
        track.raycastTarget = true;
        var inner = MathF.Floor(place.height * 0.55f);
        var area = Rect("Area", track.transform, Placement.Centre.Sized(place.width - 20, inner));
        var fill = Image("Fill", area.transform, Skin.BarFill(palette), Placement.Centre.Sized(0, inner));
        fill.preserveAspect = false;
        var handle = Image("Handle", area.transform, Skin.Round(palette), Placement.Centre.Square(handleSide));
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        return slider;
    }

    public static Button Button(string name, Transform parent, string sprite, Placement place, Action onClick)
    {
        var img = Image(name, parent, sprite, place);
        img.raycastTarget = true;
        var button = img.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with an icon and a caption tag below it.</summary>
    public static Button IconButton(string name, Transform parent, string icon, string captionKey, Placement place,
        Action onClick, string palette = "")
    {
        var size = place.width;
        var button = Button(name, parent, "ui/button_round" + palette, place, onClick);
        Image("Icon", button.transform, icon, Placement.At(0, 4).Square(size * 0.64f));
        if (captionKey != "")
        {
            var tag = Image("Caption", button.transform, Skin.Pill("cream"), Placement.At(0, -size * 0.5f).Sized(size * 1.2f, 56));
            Localized("Text", tag.transform, captionKey, Placement.At(0, 2).Sized(size * 1.08f, 46), Skin.TagSize);
        }
        return button;
    }

    /// <summary>A notification badge on the corner of a button; hidden until its source says otherwise.</summary>
    public static Image Badge(Transform parent, float x, float y, float size = 56)
    {
        var badge = Image("Badge", parent, Skin.Badge, Placement.At(x, y).Square(size));
        badge.sceneObject.SetActive(false);
        return badge;
    }
}
